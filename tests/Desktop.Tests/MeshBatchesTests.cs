/*
 * Exercises MeshBatches, which gathers a frame's draws into groups with the same mesh, colours and
 * flags. The usual order of calls is Clear when an instance is reused, Add for each draw, then
 * Finish, after which groups and models can be read. A group's start and count mark its slice of
 * the shared models array. The tests fix what separates groups, how draws and groups are ordered,
 * and that memory use stays bounded from frame to frame.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Desktop.Tests;

public sealed class MeshBatchesTests
{
    static readonly Color Blue = new(0.5f, 0.85f, 1f), Red = new(1f, 0.37f, 0.42f);

    [Fact]
    public void Draws_that_share_mesh_and_look_go_out_together_and_nothing_else_does()
    {
        var b = new MeshBatches();
        b.Add(3, Blue, Color.clear, false, false, Matrix4x4.CreateTranslation(1, 0, 0), 1f);
        b.Add(3, Red, Color.clear, false, false, Matrix4x4.Identity);
        b.Add(3, new Color(0.5f, 0.85f, 1f), Color.clear, false, false, Matrix4x4.CreateTranslation(2, 0, 0), 2f); // an equal colour from another material
        b.Add(4, Blue, Color.clear, false, false, Matrix4x4.Identity);               // another mesh
        b.Add(3, Blue, new Color(0.2f, 0f, 0f), false, false, Matrix4x4.Identity);   // glows
        b.Add(3, Blue, Color.clear, true, false, Matrix4x4.Identity);                // unlit
        b.Add(3, Blue, Color.clear, false, true, Matrix4x4.Identity);                // two-sided

        b.Finish();
        // Seven draws make six groups: the first and third match in everything but matrix and
        // depth, and each of the others differs from them in one part of the look or in the mesh.
        Assert.Equal([2, 1, 1, 1, 1, 1], b.groups.Select(g => g.count));
        var first = b.groups[0];
        Assert.Equal((3, Blue), (first.key.meshId, first.colour));
        Assert.Equal([1f, 2f], b.models.AsSpan(first.start, first.count).ToArray().Select(m => m.Translation.X));
        // An identity matrix has X = 0, so this shows that the second group starts past the pair
        // with X 1 and 2.
        Assert.Equal(0f, b.models[b.groups[1].start].Translation.X);
    }

    [Fact]
    public void A_steady_scene_groups_the_same_way_every_frame_without_allocating()
    {
        var b = new MeshBatches();
        void Frame(int copies)
        {
            b.Clear();
            for (int i = 0; i < copies; i++)
            {
                // The remainders by 7 and by 2 repeat together every 14 draws, giving 14 groups.
                // The first one receives i = 0, 14, 28 and so on; i also serves as depth, so
                // sorting keeps that order.
                b.Add(i % 7, i % 2 == 0 ? Blue : Red, Color.clear, false, false, Matrix4x4.CreateTranslation(i, 0, 0), i);
            }
            b.Finish();
        }
        // These frames let the storage grow before allocation is measured. The measured frames
        // hold 1000 to 1900 draws, never more than the 2000 already handled.
        for (int i = 0; i < 3; i++) Frame(2000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Frame(1000 + i * 100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(14, b.groups.Count);
        Assert.Equal(1900, b.groups.Sum(g => g.count));
        // each group's matrices are its own draws, in the order they came
        var g0 = b.groups[0];
        Assert.Equal([0f, 14f, 28f], b.models.AsSpan(g0.start, 3).ToArray().Select(m => m.Translation.X));
    }

    [Fact]
    public void Each_group_draws_nearest_first()
    {
        var b = new MeshBatches();
        float[] depths = [9f, 1f, 25f, 4f];
        foreach (float d in depths) b.Add(1, Blue, Color.clear, false, false, Matrix4x4.CreateTranslation(d, 0, 0), d);
        // This is the nearest draw of all, yet it stays in the second group: depth orders draws
        // within a group, not across groups.
        b.Add(2, Blue, Color.clear, false, false, Matrix4x4.CreateTranslation(100, 0, 0), 0.5f);
        b.Finish();

        var g = b.groups[0];
        Assert.Equal([1f, 4f, 9f, 25f], b.models.AsSpan(g.start, g.count).ToArray().Select(m => m.Translation.X));
        Assert.Equal(100f, b.models[b.groups[1].start].Translation.X);
    }

    [Fact]
    public void Groups_go_out_in_the_order_asked_and_keep_their_own_draws()
    {
        var b = new MeshBatches();
        b.Add(7, Blue, Color.clear, false, false, Matrix4x4.CreateTranslation(70, 0, 0), 1f);   // the floor: last
        b.Add(1, Blue, Color.clear, false, false, Matrix4x4.CreateTranslation(10, 0, 0), 1f);
        b.Add(2, Red, Color.clear, false, false, Matrix4x4.CreateTranslation(20, 0, 0), 1f);
        b.Add(1, Blue, Color.clear, false, false, Matrix4x4.CreateTranslation(11, 0, 0), 2f);
        // The callback gives each mesh a rank and lower ranks go first. Mesh 7 gets 9 and the
        // others 0; meshes 1 and 2 tie and keep the order in which they were added.
        b.Finish(id => id == 7 ? 9 : 0);

        Assert.Equal([1, 2, 7], b.groups.Select(g => g.key.meshId));
        Assert.Equal([10f, 11f, 20f, 70f], b.models.AsSpan(0, 4).ToArray().Select(m => m.Translation.X));
    }

    [Fact]
    public void A_look_unused_for_a_while_gives_its_group_back_for_reuse()
    {
        var b = new MeshBatches();
        for (int frame = 0; frame < 400; frame++)
        {
            // The alpha falls from 1 to 0.0025 over 400 frames without repeating, so 400 groups
            // would pile up if idle ones were kept. Finish is not called, so reclaiming must not
            // depend on it.
            b.Clear();
            // a colour fading away: a new look every frame
            b.Add(1, new Color(1f, 1f, 1f, 1f - frame / 400f), Color.clear, false, false, Matrix4x4.Identity);
        }
        Assert.True(b.keptGroups < 40, $"{b.keptGroups} groups kept");
    }
}
