using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Engine.PrimitiveMesh;
using static SplashArena.Game.MeshParts;

namespace SplashArena.Game;

// How a level's scenery is laid on each floor tile: patches of another shade lying flat on the ground, and
// props standing on it, none of them solid. Each tile draws its own layout from the level's prop sequence, so
// the nine tiles differ. Standing props keep off the start area and the town's pads and sites; patches lie
// under the paint and the shadows, so splats and puddles still show on them. A prop casts one blob shadow, from
// its biggest part: each blob is a blended quad over the ground, and a tile holds dozens of props.
public static partial class LevelContent
{
    /// <summary>One kind of scenery on every tile: how many, whether it lies flat, and how one is made (at the tile's origin).</summary>
    readonly record struct Scenery(int count, bool flat, Func<World, Transform, PropPlacer, Transform> make);

    /// <summary>How far from a tile's middle scenery may stand: inside its edges, so nothing hangs over the next tile.</summary>
    const float Reach = 23.5f;
    /// <summary>The clear square round the start, and the town's pads, buildings and piles.</summary>
    const float StartClear = 6f;
    static readonly (Vector2 min, Vector2 max) Town = (new(-8.5f, -1.5f), new(8.5f, 21.5f));
    /// <summary>
    /// Patches are thin sheets whose tops stay under the blob shadows (0.015) and the paint (0.02) drawn over the
    /// ground. Each kind lies on a layer of its own, a few thousandths above the one below, so where two kinds
    /// overlap one is always on top instead of the two flickering through each other.
    /// </summary>
    const float PatchThickness = 0.004f, PatchBase = 0.004f, PatchLayerStep = 0.003f;
    /// <summary>Tries for a free place before a standing prop takes the far corner instead.</summary>
    const int Tries = 8;

    static void Furnish(World world, Transform tile, Scenery[] scenery, PropPlacer rnd)
    {
        foreach (var kind in scenery)
            for (int i = 0; i < kind.count; i++)
            {
                var at = kind.flat ? new Vector3(rnd.Range(-Reach, Reach), 0f, rnd.Range(-Reach, Reach)) : FreeSpot(rnd);
                float turn = rnd.Range(0f, 360f);
                var prop = kind.make(world, tile, rnd);
                prop.localPosition = at;
                prop.localRotation = Rotation.Euler(0f, turn, 0f);
            }
    }

    static Vector3 FreeSpot(PropPlacer rnd)
    {
        for (int i = 0; i < Tries; i++)
        {
            var at = new Vector2(rnd.Range(-Reach, Reach), rnd.Range(-Reach, Reach));
            bool start = MathF.Abs(at.X) < StartClear && MathF.Abs(at.Y) < StartClear;
            bool town = at.X > Town.min.X && at.X < Town.max.X && at.Y > Town.min.Y && at.Y < Town.max.Y;
            if (!start && !town) return new Vector3(at.X, 0f, at.Y);
        }
        return new Vector3(Reach - 2f, 0f, -Reach + 2f);
    }

    /// <summary>A prop's part, named for its shape, in a material of its own.</summary>
    static PartRow Part(PrimitiveMesh mesh, Vector3 at, Vector3 scale, Color color, Quaternion? turn = null, bool shadow = true,
        Color glow = default) =>
        new(mesh.ToString(), null, mesh, new Material(mesh.ToString(), color) { emission = glow }, at, scale, turn, shadow);

    /// <summary>
    /// Flat patches of <paramref name="color"/> between the two radii across: two overlapping ovals each, so the
    /// outline is not a plain ellipse.
    /// </summary>
    static Scenery Patches(int count, int layer, Color color, float minRadius, float maxRadius, Color glow = default) => new(count, true,
        (world, tile, rnd) =>
        {
            float r = rnd.Range(minRadius, maxRadius), side = rnd.Range(0.5f, 0.8f);
            var at = new Vector3(0f, SheetCentre(layer), 0f);
            var size = new Vector3(2f * r, PatchThickness, 2f * r * rnd.Range(0.7f, 1.1f));
            var next = at + new Vector3(r * rnd.Range(0.6f, 0.9f), 0f, r * rnd.Range(-0.5f, 0.5f));
            return Group(world, "Patch", tile, Vector3.Zero,
                Part(Cylinder, at, size, color, shadow: false, glow: glow),
                Part(Cylinder, next, (size * side) with { Y = PatchThickness }, color, shadow: false, glow: glow));
        });

    /// <summary>Height of the middle of a sheet on patch layer <paramref name="layer"/> (0 lowest, 2 highest).</summary>
    static float SheetCentre(int layer) => PatchBase + PatchLayerStep * layer - PatchThickness / 2f;

    /// <summary>Low rounded mounds (drifts, dunes) of <paramref name="color"/> with their tops showing, kept off the pads like props.</summary>
    static Scenery Mounds(int count, Color color, float minRadius, float maxRadius, float height) => new(count, false,
        (world, tile, rnd) =>
        {
            float r = rnd.Range(minRadius, maxRadius);
            var size = new Vector3(2f * r, 2f * height, 2f * r * rnd.Range(1f, 1.6f));
            return Group(world, "Mound", tile, Vector3.Zero, Part(Sphere, Vector3.Zero, size, color, shadow: false));
        });

    /// <summary>Standing props made by <paramref name="make"/>.</summary>
    static Scenery Props(int count, Func<World, Transform, PropPlacer, Transform> make) => new(count, false, make);

    /// <summary>A rock of <paramref name="color"/> with a smaller one beside it, a cap of <paramref name="cap"/> on top when given.</summary>
    static Transform Rock(World world, Transform tile, PropPlacer rnd, Color color, Color? cap = null)
    {
        float s = rnd.Range(0.7f, 1.3f);
        // a snow cap lifts a big rock above a body's middle: that one steps aside like the taller props
        var rock = cap == null ? Group(world, "Rock", tile, Vector3.Zero) : Fading(world, "Rock", tile, 0.3f * s, 0.8f * s);
        Build(world, rock, [
            Part(Sphere, new(0f, 0.2f * s, 0f), new Vector3(1.3f, 0.8f, 1f) * s, color),
            Part(Sphere, new(0.85f * s, 0.1f * s, 0.35f * s), new Vector3(0.6f, 0.4f, 0.5f) * s, color, shadow: false)]);
        if (cap is { } snow) Build(world, rock, [Part(Sphere, new(0f, 0.5f * s, 0f), new Vector3(1f, 0.32f, 0.8f) * s, snow, shadow: false)]);
        return rock;
    }
}
