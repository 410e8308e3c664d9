/*
 * Stamps decals on a single 50 × 50 floor and judges the mask they leave. The constructor puts a
 * decal and an erasing sphere on one painter object, and each test sets their radius, hardness or
 * shape before stamping. The tests then count painted texels, measure the soft ring round an edge,
 * or flood-fill the mask into blobs. All three rest on reading texel alpha, so thresholds are in
 * texels of about 0.195 units.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Painting;

/// <summary>What the renderer relies on in a splat mask: smooth edges to cut an outline from, whole blobs, and erasers that leave nothing.</summary>
public sealed class SplatMaskTests : IDisposable
{
    readonly World _world = new(new WorldOptions { rethrowErrors = true, dataFolder = Path.Combine(Path.GetTempPath(), "sa-tests-" + Guid.NewGuid().ToString("N")) });
    readonly HeadlessHost _host;
    readonly PaintableSurface _floor;
    readonly PaintDecal _decal;
    readonly PaintSphere _eraser;

    public SplatMaskTests()
    {
        _host = new HeadlessHost(_world);
        var tile = new SceneObject(_world, "Floor");
        tile.transform.localScale = new Vector3(50f, 1f, 50f);
        _floor = tile.AddComponent<PaintableSurface>();
        var painter = new SceneObject(_world, "Painter");
        _decal = painter.AddComponent<PaintDecal>();
        _eraser = painter.AddComponent<PaintSphere>();
        _eraser.blend = PaintBlend.Erase;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The right-hand rotation applies first and points the decal straight down, with Z as up
    /// because Y would be parallel to that direction. The spin about the vertical follows. 47
    /// shares no factor with 360, so the angle does not repeat for 360 values of i.
    /// </summary>
    static Quaternion Turn(int i) => Rotation.Euler(0f, i * 47f, 0f) * Rotation.LookRotation(-Vector3.UnitY, Vector3.UnitZ);

    [Theory]
    [InlineData(0.6f, 0.7f)]
    [InlineData(1f, 0.7f)]
    [InlineData(1.3f, 0f)]
    [InlineData(2.6f, 1f)]
    public void A_hard_eraser_of_the_splat_radius_takes_every_splat_away(float radius, float hardness)
    {
        _decal.radius = radius; _decal.hardness = hardness;
        _eraser.radius = radius;
        var at = new Vector3[60];
        for (int i = 0; i < at.Length; i++)
        {
            // Lays out six rows of ten. The drift of 0.037 per stamp shifts the centres against
            // the texel grid; at radius 2.6 neighbours 2.3 apart also overlap.
            at[i] = new Vector3(i % 10 * 2.3f - 11f + i * 0.037f, 0f, i / 10 * 2.9f - 8f);
            _decal.Stamp(at[i], Turn(i), 1f, i * 7919 + 3);
        }
        // Without this, splats that painted nothing would let the final check pass.
        Assert.True(_floor.mask.paintedTexels > 0);
        for (int i = 0; i < at.Length; i++) _eraser.Stamp(at[i]);
        // Each eraser has the centre and radius of its splat, so a droplet thrown beyond the
        // decal's radius would survive and fail here.
        Assert.Equal(0, _floor.mask.paintedTexels);
    }

    [Theory]
    [InlineData(PaintShape.Disc)]
    [InlineData(PaintShape.Splat)]
    public void Even_a_hard_edge_fades_over_more_than_a_texel(PaintShape shape)
    {
        _decal.radius = 2f; _decal.hardness = 1f; _decal.shape = shape; _decal.color = new Color(0f, 0f, 1f);
        _decal.Stamp(Vector3.Zero, Turn(0), 1f, 11);
        var m = _floor.mask;
        int res = m.resolution, partial = 0;
        for (int y = 0; y < res; y++)
            for (int x = 0; x < res; x++)
            {
                float a = m.AlphaAt(x, y);
                if (a > 0.1f && a < 0.9f) partial++;
            }
        // A disc of radius 2 covers about 329 texels, so the bar below is about 36 partial texels
        // against an outline some 64 texels long. The square root makes the bar grow with the
        // edge, not with the area.
        int inside = CountAbove(m, 0.5f);
        // A stair-stepped edge has next to no texels between empty and full; a smooth one has a ring of them.
        Assert.True(partial > MathF.Sqrt(inside) * 2f, $"{partial} partial texels round {inside}");
    }

    [Fact]
    public void A_splat_is_a_few_whole_blobs_not_scattered_texels()
    {
        _decal.hardness = 0.7f;
        foreach (float radius in new[] { 1f, 1.3f, 2.6f })
            for (int seed = 0; seed < 40; seed++)
            {
                // Blobs must come from one stamp alone, so the paint of the previous seed has to
                // go first.
                _floor.mask.Clear();
                _decal.radius = radius;
                _decal.Stamp(Vector3.Zero, Turn(seed), 1f, seed * 104729 + 17);
                // Paint peaks at the decal's own alpha, so the level is half of that and not a
                // fixed 0.5.
                var parts = Blobs(_floor.mask, 0.5f * _decal.color.a);
                Assert.InRange(parts.Count, 1, 8);
                // every blob is at least a droplet a couple of texels across, the body far bigger
                Assert.All(parts, size => Assert.True(size >= 3, $"radius {radius} seed {seed}: a blob of {size} texels"));
                Assert.True(parts.Max() >= 10);
            }
    }

    static int CountAbove(PaintMask m, float level)
    {
        int n = 0;
        for (int y = 0; y < m.resolution; y++)
            for (int x = 0; x < m.resolution; x++)
                if (m.AlphaAt(x, y) >= level) n++;
        return n;
    }

    /// <summary>Sizes of the 4-connected groups of texels at or above <paramref name="level"/>.</summary>
    static List<int> Blobs(PaintMask m, float level)
    {
        int res = m.resolution;
        // Indexed as y * res + x. A texel is marked when it is pushed, not when it is popped, so
        // two neighbours cannot both push it and size counts it once.
        var seen = new bool[res * res];
        var sizes = new List<int>();
        var stack = new Stack<int>();
        for (int start = 0; start < seen.Length; start++)
        {
            if (seen[start] || m.AlphaAt(start % res, start / res) < level) continue;
            int size = 0;
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop(), x = i % res, y = i / res;
                size++;
                foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                {
                    // The cast turns -1 into a huge number, so one comparison rejects both ends.
                    // Without it, x = -1 in row 5 would index the last texel of row 4 and join
                    // blobs across the mask's sides.
                    if ((uint)nx >= (uint)res || (uint)ny >= (uint)res) continue;
                    int j = ny * res + nx;
                    if (seen[j] || m.AlphaAt(nx, ny) < level) continue;
                    seen[j] = true;
                    stack.Push(j);
                }
            }
            sizes.Add(size);
        }
        return sizes;
    }
}
