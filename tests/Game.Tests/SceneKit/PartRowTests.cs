/*
 * Checks how rows describing a figure become a tree of scene objects, and how the helpers make
 * rows in bulk. The first three tests pass rows to MeshParts.Build in a bare world and inspect the
 * transforms it returns, which stand in the same order as the rows. The others call Ring,
 * Mirrored, Pair and LimbPair, which only return rows, so they are compared as plain data with
 * nothing built. Row order matters throughout, because a row finds its parent by name among the
 * rows before it.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.SceneKit;

public sealed class PartRowTests : IDisposable
{
    /// <summary>
    /// The game is not booted, since these tests need only a world to hold the objects.
    /// </summary>
    readonly GameFixture _game = new(boot: false);
    readonly Material _paint = new("Paint", Color.white);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_joint_carrying_several_drawn_parts_is_marked_to_draw_them_as_one_and_a_joint_with_one_is_not()
    {
        var root = new SceneObject(_game.world, "Root").transform;
        var parts = MeshParts.Build(_game.world, root,
        [
            PartRow.Joint("Head", null, Vector3.Zero),
            new("EyeL", "Head", PrimitiveMesh.Sphere, _paint, new Vector3(-0.2f, 0f, 0f), new Vector3(0.1f)),
            new("EyeR", "Head", PrimitiveMesh.Sphere, _paint, new Vector3(0.2f, 0f, 0f), new Vector3(0.1f)),
            PartRow.Joint("Arm", null, Vector3.Zero),
            new("Hand", "Arm", PrimitiveMesh.Sphere, _paint, Vector3.Zero, new Vector3(0.2f)),
            PartRow.Joint("Hip", null, Vector3.Zero),
            PartRow.Joint("Leg", "Hip", Vector3.Zero),
            new("Foot", "Leg", PrimitiveMesh.Sphere, _paint, Vector3.Zero, new Vector3(0.2f)),
            new("Toe", "Leg", PrimitiveMesh.Sphere, _paint, Vector3.Zero, new Vector3(0.1f)),
        ]);

        // Head carries two spheres directly, so it gets a MeshGroup. Arm has only one, and there
        // is nothing to join.
        Assert.NotNull(parts.Named("Head").sceneObject.GetComponent<MeshGroup>());
        Assert.Null(parts.Named("Arm").sceneObject.GetComponent<MeshGroup>());
        // what hangs from a joint below counts for that joint only
        Assert.Null(parts.Named("Hip").sceneObject.GetComponent<MeshGroup>());
        // Foot and Toe both hang from Leg, so the mark belongs here and not on Hip, whose only
        // child is a joint.
        Assert.NotNull(parts.Named("Leg").sceneObject.GetComponent<MeshGroup>());
    }

    [Fact]
    public void Rows_hang_from_the_latest_row_of_their_parents_name_and_are_sized_but_joints_are_not()
    {
        // Two arms share the names Arm and Hand, which lets the test see which Arm each Hand is
        // attached to.
        var root = new SceneObject(_game.world, "Root").transform;
        var parts = MeshParts.Build(_game.world, root,
        [
            PartRow.Joint("Arm", null, new Vector3(1f, 0f, 0f)),
            new("Hand", "Arm", PrimitiveMesh.Sphere, _paint, new Vector3(0f, -1f, 0f), new Vector3(0.5f)),
            PartRow.Joint("Arm", null, new Vector3(-1f, 0f, 0f)),
            new("Hand", "Arm", PrimitiveMesh.Sphere, _paint, new Vector3(0f, -1f, 0f), new Vector3(0.5f), shadow: false),
        ], size: 2f);

        Assert.Equal(2, root.childCount);
        Assert.Same(parts[0], root.GetChild(0));
        Assert.Same(parts[2], root.GetChild(1));
        Assert.Same(parts[0], parts[1].parent);
        // The second Hand follows the second Arm, so it goes there even though an earlier row has
        // the same name.
        Assert.Same(parts[2], parts[3].parent);
        // Size multiplies positions, joints included: -1 times 2 gives -2.
        Assert.Equal(new Vector3(-2f, 0f, 0f), parts[2].localPosition);
        // A joint keeps a scale of one. If it were sized as well, its children would be enlarged
        // twice.
        Assert.Equal(Vector3.One, parts[2].localScale);
        Assert.Equal(new Vector3(0f, -2f, 0f), parts[3].localPosition);
        // A drawn part takes the size in its own scale: 0.5 times 2 gives 1.
        Assert.Equal(new Vector3(1f), parts[3].localScale);
        Assert.Null(parts[0].sceneObject.GetComponent<MeshRenderer>());
        Assert.True(parts[1].sceneObject.GetComponent<MeshRenderer>()!.castShadow);
        Assert.False(parts[3].sceneObject.GetComponent<MeshRenderer>()!.castShadow);
        // Looking up a repeated name gives the first match, the reverse of how rows choose a
        // parent, so the second Arm has to be reached by index.
        Assert.Same(parts[0], parts.Named("Arm"));
    }

    [Fact]
    public void A_row_whose_parent_no_earlier_row_builds_is_refused()
    {
        var root = new SceneObject(_game.world, "Root").transform;
        // Arm does exist, but only after the row that needs it, so this tests the order and not
        // just a missing name.
        PartRow[] rows =
        [
            new("Hand", "Arm", PrimitiveMesh.Sphere, _paint, Vector3.Zero, Vector3.One),
            PartRow.Joint("Arm", null, Vector3.Zero),
        ];
        var error = Assert.Throws<ArgumentException>(() => MeshParts.Build(_game.world, root, rows));
        // The message must name the parent that was not found, so the faulty row can be traced.
        Assert.Contains("Arm", error.Message);
    }

    [Fact]
    public void A_ring_spaces_its_copies_evenly_round_the_upright_axis_at_the_rows_height()
    {
        // The row's X and Z of 9 are there to be ignored: only its height of 3 is kept, and the
        // radius of 2 sets the rest.
        var ring = PartRow.Ring(4, 2f, new("Spike", null, PrimitiveMesh.Cone, _paint, new Vector3(9f, 3f, 9f), Vector3.One));
        // The ring starts on positive Z and turns towards positive X, a quarter turn per copy when
        // there are four.
        Vector3[] expected = [new(0f, 3f, 2f), new(2f, 3f, 0f), new(0f, 3f, -2f), new(-2f, 3f, 0f)];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal("Spike", ring[i].name);
            // A small tolerance is needed because sines and cosines of quarter turns do not come
            // out as exact zeros in floating point.
            Assert.True(Vector3.Distance(expected[i], ring[i].at) < 1e-5f, $"spike {i} at {ring[i].at}");
        }
    }

    [Fact]
    public void Mirrored_rows_swap_side_and_tilt_and_what_lies_on_the_middle_stays_at_plus_zero()
    {
        var tilt = Rotation.Euler(0f, 0f, 18f);
        var horns = MeshParts.Mirrored(new("Horn", null, PrimitiveMesh.Cone, _paint, new Vector3(-0.26f, 1f, 0.5f), Vector3.One, tilt));
        Assert.Equal(["Horn", "Horn"], horns.Select(r => r.name));
        Assert.Equal(new Vector3(0.26f, 1f, 0.5f), horns[1].at);
        // A dot product near 1 means the two unit quaternions are the same rotation, here a tilt
        // of 18 degrees turned into -18.
        Assert.True(Quaternion.Dot(Rotation.Euler(0f, 0f, -18f), horns[1].rotation!.Value) > 0.99999f);

        var brace = MeshParts.Mirrored(new("Brace", null, PrimitiveMesh.Cube, _paint, new Vector3(0f, 1f, 0f), Vector3.One));
        // The sign is tested directly because -0 equals 0 in a comparison, so Assert.Equal on the
        // value could miss a negated zero.
        Assert.False(float.IsNegative(brace[1].at.X));
        Assert.Null(brace[1].rotation);

        // The row is given on the positive side, yet the left part comes first, at -0.2, and the
        // given side becomes the right one.
        var eyes = MeshParts.Pair(new("Eye", "Head", PrimitiveMesh.Sphere, _paint, new Vector3(0.2f, 0f, 0.4f), Vector3.One));
        Assert.Equal(["EyeL", "EyeR"], eyes.Select(r => r.name));
        Assert.Equal(-0.2f, eyes[0].at.X);
        Assert.Equal(0.2f, eyes[1].at.X);
    }

    [Fact]
    public void A_limb_pair_hangs_both_limbs_from_mirrored_pivots_with_their_parts_under_each()
    {
        // As the checks below show, the four numbers are the thickness of the upper part, its Y
        // offset, its length, and how far below the pivot the end sits.
        var size = new MeshParts.LimbSize(0.15f, -0.16f, 0.17f, 0.33f);
        var legs = MeshParts.LimbPair("Leg", "Body", new Vector3(0.12f, 0.36f, 0f), size, _paint, _paint);
        Assert.Equal(["LegL", "Upper", "End", "LegR", "Upper", "End"], legs.Select(r => r.name));
        Assert.Equal(new Vector3(-0.12f, 0.36f, 0f), legs[0].at);
        Assert.Equal("Body", legs[3].parent);
        // Upper and End have the same names on both sides, so the parent's name is what keeps the
        // right leg's parts off the left one.
        Assert.Equal("LegR", legs[4].parent);
        Assert.Equal(new Vector3(0f, -0.16f, 0f), legs[4].at);
        Assert.Equal(new Vector3(0.15f, 0.17f, 0.15f), legs[4].scale);
        Assert.Equal(new Vector3(0f, -0.33f, 0f), legs[5].at);
    }
}
