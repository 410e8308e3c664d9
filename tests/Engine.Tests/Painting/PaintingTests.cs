/*
 * Checks that paint lands on the right texels of a surface's mask and nowhere else. A test stamps
 * through a PaintSphere or PaintDecal, directly or by way of a HitEmitter, then maps world points
 * back to texels with TryGetTexel and reads the mask there. Stamp answers how many surfaces it
 * painted, and a surface's version tells whether its mask changed. xUnit builds a new instance for
 * each test case, so each starts with its own world and one unpainted floor centred on the origin,
 * reaching 25 units each way.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Painting;

public sealed class PaintingTests : IDisposable
{
    static readonly Color Blue = new(0f, 0f, 1f);
    static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>
    /// The random folder name keeps worlds of tests that run at the same time from sharing data,
    /// and rethrowErrors lets an error inside the engine fail the test.
    /// </summary>
    readonly World _world = new(new WorldOptions { rethrowErrors = true, dataFolder = Path.Combine(Path.GetTempPath(), "sa-tests-" + Guid.NewGuid().ToString("N")) });
    readonly HeadlessHost _host;
    readonly PaintableSurface _floor;

    public PaintingTests()
    {
        _host = new HeadlessHost(_world);
        _floor = Floor("Floor", Vector3.Zero);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A 50 × 50 floor tile, like the arena's.</summary>
    PaintableSurface Floor(string name, Vector3 at, int layer = 0)
    {
        var o = new SceneObject(_world, name) { layer = layer };
        o.transform.position = at;
        o.transform.localScale = new Vector3(50f, 1f, 50f);
        return o.AddComponent<PaintableSurface>();
    }

    /// <summary>
    /// Gives -1 for a point off the surface, so that a miss cannot pass for an unpainted texel,
    /// which reads 0.
    /// </summary>
    static float Alpha(PaintableSurface s, Vector3 world) => s.TryGetTexel(world, out int x, out int y) ? s.mask.AlphaAt(x, y) : -1f;

    PaintSphere Sphere(PaintBlend blend, float radius, Color color)
    {
        var s = new SceneObject(_world, "Sphere").AddComponent<PaintSphere>();
        s.blend = blend; s.radius = radius; s.color = color;
        return s;
    }

    [Fact]
    public void A_50_unit_tile_holds_a_256_texel_mask()
    {
        Assert.Equal(256, _floor.mask.resolution);
        Assert.Equal(256 * 256 * 4, _floor.mask.bytes.Length);
    }

    [Theory]
    [InlineData(PaintShape.Disc)]
    [InlineData(PaintShape.Splat)]
    public void Paint_across_the_edge_of_two_tiles_fills_each_ones_border_with_what_the_other_holds(PaintShape shape)
    {
        var left = new SceneObject(_world, "Left");
        left.transform.position = new Vector3(-50f, 0f, 0f);
        left.transform.localScale = new Vector3(50f, 1f, 50f);
        var a = left.AddComponent<PaintableSurface>();
        a.border = 4;
        // The floor from the constructor lies exactly where Right goes. Left in place it would
        // take the stamp as well, and the count of 2 below would not hold.
        _world.DestroyImmediate(_floor.sceneObject);
        var right = Floor("Right", Vector3.Zero);
        right.border = 4;
        // The border is added on both sides: 256 + 2 × 4 = 264.
        Assert.Equal((264, 256), (a.mask.resolution, a.innerResolution));

        var decal = new SceneObject(_world, "Decal").AddComponent<PaintDecal>();
        decal.radius = 1.5f;
        decal.shape = shape;
        decal.hardness = 0.5f;
        // The tiles meet at x = -25. The centre is 0.6 short of that and the radius is 1.5, so the
        // decal reaches to about -24.1 and touches both.
        Assert.Equal(2, decal.Stamp(new Vector3(-25.6f, 0f, 0.3f), Quaternion.Identity, 1f, seed: 5));

        float Texel(PaintableSurface s, Vector3 p)
        {
            // The result is ignored on purpose: for a point in the border TryGetTexel answers
            // false, yet the x and y it hands out still address the border texel. Alpha would give
            // -1 here.
            s.TryGetTexel(p, out int x, out int y);
            return s.mask.AlphaAt(x, y);
        }
        int painted = 0;
        // A texel is 50 / 256 ≈ 0.195 units wide, so steps of 0.19 skip none, and four border
        // texels reach 0.78 units, which keeps d below 0.75 inside the border.
        for (float d = 0.05f; d < 0.75f; d += 0.19f)
            for (float z = -1.5f; z <= 2f; z += 0.19f)
            {
                // just past the left tile's edge (in its border) and just before it (in the right tile's)
                var past = new Vector3(-25f + d, 0f, z);
                var before = new Vector3(-25f - d, 0f, z);
                Assert.Equal(Texel(right, past), Texel(a, past), 2);
                Assert.Equal(Texel(a, before), Texel(right, before), 2);
                if (Texel(right, past) > 0.1f) painted++;
            }
        // Two empty masks would also agree everywhere, so the comparison only counts if enough
        // real paint crossed the edge.
        Assert.True(painted > 5, $"only {painted} painted texels past the edge");
        // the border is the mask's, not the surface's: a point there is off the surface
        Assert.False(a.TryGetTexel(new Vector3(-24.9f, 0f, 0f), out _, out _));
    }

    [Fact]
    public void A_stamp_paints_inside_its_radius_and_an_erase_clears_inside_its_own()
    {
        var paint = Sphere(PaintBlend.Paint, 2f, Blue);
        Assert.Equal(1, paint.Stamp(new Vector3(3f, 0f, 3f)));
        Assert.Equal(1, paint.Stamp(new Vector3(-6f, 0f, 0f)));

        Assert.Equal(1f, Alpha(_floor, new Vector3(3f, 0f, 3f)), 2);
        // This point is 1.6 from the centre, inside the radius of 2; the next is 2.5 away and must
        // stay bare.
        Assert.Equal(1f, Alpha(_floor, new Vector3(4.6f, 0f, 3f)), 2);
        Assert.Equal(0f, Alpha(_floor, new Vector3(5.5f, 0f, 3f)));
        // Arguments are evaluated left to right, so TryGetTexel has set y by the time it is
        // passed.
        Assert.Equal(Blue, _floor.mask.GetTexel(_floor.TryGetTexel(new Vector3(3f, 0f, 3f), out int x, out int y) ? x : 0, y));

        int version = _floor.version;
        var erase = Sphere(PaintBlend.Erase, 2.5f, Color.white);
        erase.Stamp(new Vector3(3f, 0f, 3f));
        Assert.True(_floor.version > version);
        // Sweeps the full width of the old stamp, since an erase with radius 2.5 must leave no rim
        // of the paint with radius 2.
        for (float dx = -2f; dx <= 2f; dx += 0.2f)
            Assert.Equal(0f, Alpha(_floor, new Vector3(3f + dx, 0f, 3f)));
        Assert.Equal(1f, Alpha(_floor, new Vector3(-6f, 0f, 0f)), 2);
    }

    [Fact]
    public void Soft_paint_keeps_its_colour_and_soft_erasing_wears_it_away_to_nothing()
    {
        var soft = Sphere(PaintBlend.Paint, 2f, new Color(0.2f, 0.6f, 1f, 0.5f));
        soft.hardness = 0.3f;
        soft.Stamp(Vector3.Zero);
        Assert.True(_floor.TryGetTexel(new Vector3(0.1f, 0f, 0.1f), out int x, out int y));
        var c = _floor.mask.GetTexel(x, y);
        Assert.Equal(0.5f, c.a, 1);
        // The colour is stored as given, not multiplied by alpha: red stays 0.2 at half opacity
        // instead of falling to 0.1.
        Assert.Equal(0.2f, c.r, 1); Assert.Equal(0.6f, c.g, 1); Assert.Equal(1f, c.b, 1);

        var wipe = Sphere(PaintBlend.Erase, 3f, Color.white);
        wipe.opacity = 0.3f;
        // One pass at opacity 0.3 only thins the paint. Repeated passes must reach exactly zero,
        // so a faint remainder stuck through byte rounding would fail the count.
        for (int i = 0; i < 40; i++) wipe.Stamp(Vector3.Zero);
        Assert.Equal(0, _floor.mask.paintedTexels);
    }

    [Fact]
    public void A_sphere_above_the_floor_paints_only_its_cut()
    {
        var s = Sphere(PaintBlend.Paint, 2f, Blue);
        Assert.Equal(0, s.Stamp(new Vector3(0f, 2.5f, 0f)));
        Assert.Equal(1, s.Stamp(new Vector3(0f, 1.6f, 0f)));   // cuts a disc of radius 1.2
        // The cut's radius is √(2² − 1.6²) = 1.2, so 0.9 is inside it. The next point, at 1.6, is
        // outside the cut though still less than the sphere's own radius from the axis.
        Assert.True(Alpha(_floor, new Vector3(0.9f, 0f, 0f)) > 0.9f);
        Assert.Equal(0f, Alpha(_floor, new Vector3(1.6f, 0f, 0f)));
    }

    [Fact]
    public void A_point_from_a_hit_emitter_reaches_the_decal_but_not_the_sphere()
    {
        var painter = new SceneObject(_world, "Painter");
        var decal = painter.AddComponent<PaintDecal>();
        decal.color = Blue; decal.radius = 1.5f; decal.shape = PaintShape.Disc; decal.hardness = 1f;
        var sphere = painter.AddComponent<PaintSphere>();
        sphere.color = Red; sphere.radius = 4f;
        var emitter = new SceneObject(_world, "Gun").AddComponent<HitEmitter>();
        emitter.root = painter;

        Assert.True(emitter.EmitPoint(new Vector3(5f, 0f, 5f), emitter.DownRotation(), 1f));

        Assert.True(_floor.TryGetTexel(new Vector3(5f, 0f, 5f), out int x, out int y));
        Assert.Equal(Blue, _floor.mask.GetTexel(x, y));
        // At 2.5 units from the hit the decal's 1.5 cannot reach but the sphere's 4 would, so bare
        // floor here shows that the sphere was left out.
        Assert.Equal(0f, Alpha(_floor, new Vector3(5f + 2.5f, 0f, 5f)));   // the 4-unit sphere did not paint

        emitter.EmitLine(new Vector3(-10f, 0f, 0f), new Vector3(-5f, 0f, 0f), emitter.DownRotation(), 1f);
        // The midpoint is 2.5 from either end, beyond the decal's radius, so it is painted only if
        // the line is filled along its length.
        Assert.Equal(Blue, _floor.mask.GetTexel(_floor.TryGetTexel(new Vector3(-7.5f, 0f, 0f), out x, out y) ? x : 0, y));
        Assert.Equal(0f, Alpha(_floor, new Vector3(-7.5f, 0f, 3f)));
    }

    [Theory]
    [InlineData(HitEmitMode.PointsIn3D, true, true)]
    [InlineData(HitEmitMode.PointsOnTexture, true, false)]
    [InlineData(HitEmitMode.PointsIn3D, false, false)]   // a preview point leaves no paint
    public void Only_lasting_points_in_3d_paint(HitEmitMode mode, bool lasting, bool paints)
    {
        var emitter = new SceneObject(_world, "Gun").AddComponent<HitEmitter>();
        emitter.sceneObject.AddComponent<PaintDecal>();
        emitter.emit = mode;
        emitter.preview = !lasting;
        emitter.EmitPoint(Vector3.Zero, emitter.DownRotation(), 1f);
        Assert.Equal(paints, _floor.mask.paintedTexels > 0);
    }

    [Fact]
    public void Paint_moves_with_its_surface_and_filters_pick_surfaces()
    {
        var other = Floor("Other", new Vector3(50f, 0f, 0f), layer: 9);
        var s = Sphere(PaintBlend.Paint, 1f, Blue);
        // The mask has one bit per layer; bit 9 matches the layer given to Other.
        s.layerMask = 1 << 9;
        s.Stamp(new Vector3(40f, 0f, 0f));
        s.Stamp(new Vector3(60f, 0f, 0f));
        Assert.Equal(0, _floor.mask.paintedTexels);
        Assert.True(other.mask.paintedTexels > 0);

        other.transform.position = new Vector3(-50f, 0f, 10f);
        // Paint is kept relative to the surface: the mark made at x = 60 was 10 right of the
        // centre at 50, so with the centre at -50 it is found at -40.
        Assert.Equal(1f, Alpha(other, new Vector3(-40f, 0f, 10f)), 2);
        Assert.Equal(0f, Alpha(other, new Vector3(-50f, 0f, 10f)));

        s.group = 1;
        int before = other.version;
        Assert.Equal(0, s.Stamp(new Vector3(-45f, 0f, 10f)));
        Assert.Equal(before, other.version);
    }

    [Fact]
    public void The_emitter_cooldown_runs_down_with_frame_time_and_pressure_follows_its_mode()
    {
        var emitter = new SceneObject(_world, "Gun").AddComponent<HitEmitter>();
        emitter.cooldown = 0.1f;
        _host.Step(3);
        // Three frames at the host's default of 1/60 s take 0.05 off the 0.1.
        Assert.Equal(0.05f, emitter.cooldown, 3);

        emitter.pressureMultiplier = 2f; emitter.pressureConstant = 0.5f;
        Assert.Equal(1f, emitter.Pressure(1f));
        emitter.pressureMode = HitPressureMode.ImpactSpeed;
        emitter.pressureMin = 0.5f; emitter.pressureMax = 1.5f;
        // Speed 1 is halfway between 0.5 and 1.5, giving 0.5, and the multiplier of 2 makes it 1.
        Assert.Equal(1f, emitter.Pressure(1f));
        emitter.pressureMax = 0.5f;
        // With equal bounds the range has no width; the answer must be 0, not the outcome of
        // dividing by zero.
        Assert.Equal(0f, emitter.Pressure(1f));
        Assert.True(emitter.PaintsLayer(31));
        emitter.layerMask = 1 << 3;
        Assert.False(emitter.PaintsLayer(4));
        // 35 wraps to 35 − 32 = 3, the one layer in the mask.
        Assert.True(emitter.PaintsLayer(35));   // layer numbers wrap at 32
    }
}
