/*
 * Lists what is strewn on a beach tile and builds each prop from stretched primitives.
 * BeachScenery pairs a number with each builder method, and a builder gets the world, the tile to
 * hang its prop under and a PropPlacer for random choices. Part describes one mesh by position,
 * size and colour, and Group or Fading gathers such parts under one named transform. The builders
 * here keep no state of their own. The class is partial, so its colours and builder names must not
 * clash with those of the other themes.
 */
using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Engine.PrimitiveMesh;
using static SplashArena.Game.MeshParts;

namespace SplashArena.Game;

// The beach: sand wet and dry with ripples the tide left, palms, sunshades over towels, sandcastles, shells,
// beach balls, driftwood and dark rocks.
public static partial class LevelContent
{
    /// <summary>
    /// Shared by the slab beside the palm, the sunshade cloth and a band of the beach ball, so a
    /// change here recolours all three.
    /// </summary>
    static readonly Color SeaBlue = Color.FromRgb(0x3FA7F5);
    static readonly Color BallRed = Color.FromRgb(0xFF5A5A);
    static readonly Color CastleSand = Color.FromRgb(0xE3BD7A);

    /// <summary>
    /// Each read runs the whole list again and returns a new array. Patches are given 0 and 1, and
    /// Ripples asks SheetCentre for 2; keep these numbers distinct so the flat sheets do not share
    /// a height. Rock also needs a colour, hence the lambda that fits it to the builder signature.
    /// </summary>
    static Scenery[] BeachScenery =>
    [
        Patches(8, 0, Color.FromRgb(0xDDB574), 1.5f, 4f),
        Patches(6, 1, Color.FromRgb(0xF8E2AE), 1.2f, 3f),
        new(4, true, Ripples),
        Props(5, Palm),
        Props(4, Sunshade),
        Props(3, Sandcastle),
        Props(7, Shell),
        Props(3, BeachBall),
        Props(4, Driftwood),
        Props(5, (w, t, r) => Rock(w, t, r, Color.FromRgb(0x8F8376))),
    ];

    /// <summary>Three pale lines the tide drew in the sand, over the patches.</summary>
    static Transform Ripples(World world, Transform tile, PropPlacer rnd) => Group(world, "Ripples", tile, Vector3.Zero,
        Rows(3, i => Part(Cube, new(0.3f * (i % 2), SheetCentre(2), (i - 1) * 0.7f), new(3.2f - 0.6f * (i % 2), PatchThickness, 0.16f),
            Color.FromRgb(0xFFEDC8), shadow: false)));

    /// <summary>
    /// The trunk is 3 high and centred at 1.5, so it stands on the ground and the fronds cross just
    /// above its top. They are turned 0, 90, 180 and 270 degrees; without the 12 degree tilt,
    /// opposite turns of so symmetric a shape would coincide.
    /// </summary>
    static Transform Palm(World world, Transform tile, PropPlacer rnd) => Fading(world, "Palm", tile, 2.6f, 1.5f, [
        Part(Cylinder, new(0f, 1.5f, 0f), new(0.4f, 3f, 0.4f), Color.FromRgb(0xB98B58), shadow: false),
        // the fronds cast no shadow of their own: four blobs would pile up into one dark hole
        .. Rows(4, i => Part(Sphere, new(0f, 3.1f, 0f), new(0.5f, 0.16f, 2.6f), Color.FromRgb(0x2FA85A), Rotation.Euler(12f, i * 90f, 0f),
            shadow: i == 0)),
        Part(Cube, new(1.4f, 0.05f, 0.6f), new(1.6f, 0.08f, 0.9f), SeaBlue, shadow: false),
    ]);

    /// <summary>A striped sunshade over a towel.</summary>
    static Transform Sunshade(World world, Transform tile, PropPlacer rnd)
    {
        var cloth = rnd.Next() > 0.5f ? BallRed : SeaBlue;
        // The white cone peaks at 2.36 + 0.16 = 2.52, just over the cloth's 2.5, so it shows as a
        // tip. The towel's stripe is likewise 0.02 wider and 0.01 higher than the towel, which
        // keeps their faces from lying in the same plane.
        return Fading(world, "Sunshade", tile, 1.6f, 1.4f,
            Part(Cylinder, new(0f, 1.1f, 0f), new(0.1f, 2.2f, 0.1f), Color.white, shadow: false),
            Part(Cone, new(0f, 2.2f, 0f), new(2.6f, 0.6f, 2.6f), cloth),
            Part(Cone, new(0f, 2.36f, 0f), new(1.2f, 0.32f, 1.2f), Color.white, shadow: false),
            Part(Cube, new(0.9f, 0.03f, 0.3f), new(1.1f, 0.06f, 2f), Color.FromRgb(0xFFC83D), shadow: false),
            Part(Cube, new(0.9f, 0.04f, 0.3f), new(1.12f, 0.06f, 0.3f), Color.white, shadow: false));
    }

    /// <summary>A castle of sand: a block with two round towers and their cone roofs.</summary>
    static Transform Sandcastle(World world, Transform tile, PropPlacer rnd) => Fading(world, "Sandcastle", tile, 0.6f, 1.1f, [
        Part(Cube, new(0f, 0.3f, 0f), new(1.6f, 0.6f, 1.1f), CastleSand),
        .. Rows(2, i => Part(Cylinder, new((i * 2 - 1) * 0.8f, 0.5f, 0f), new(0.6f, 1f, 0.6f), CastleSand, shadow: false)),
        .. Rows(2, i => Part(Cone, new((i * 2 - 1) * 0.8f, 1.2f, 0f), new(0.7f, 0.45f, 0.7f), Color.FromRgb(0xD9A95E), shadow: false)),
    ]);

    static Transform Shell(World world, Transform tile, PropPlacer rnd) => Group(world, "Shell", tile, Vector3.Zero,
        Part(Sphere, new(0f, 0.1f, 0f), new(0.6f, 0.25f, 0.5f), rnd.Next() > 0.5f ? Color.FromRgb(0xFFB4A2) : Color.FromRgb(0xFFF1E0)),
        Part(Sphere, new(0.9f, 0.15f, 0.4f), new(0.9f, 0.35f, 0.7f), Color.FromRgb(0xA9A39A), shadow: false));

    /// <summary>
    /// Centre height 0.45 is half the 0.9 width, so the ball rests on the ground. The coloured
    /// spheres are 0.92 across in two directions and clear the white by 0.01 there; squeezed to 0.4
    /// in the third, they sink inside it and show only as narrow bands.
    /// </summary>
    static Transform BeachBall(World world, Transform tile, PropPlacer rnd) => Fading(world, "BeachBall", tile, 0.45f, 0.5f,
        Part(Sphere, new(0f, 0.45f, 0f), new(0.9f, 0.9f, 0.9f), Color.white),
        Part(Sphere, new(0f, 0.45f, 0f), new(0.92f, 0.92f, 0.4f), SeaBlue, shadow: false),
        Part(Sphere, new(0f, 0.45f, 0f), new(0.4f, 0.92f, 0.92f), BallRed, shadow: false));

    /// <summary>A bleached log lying in the sand.</summary>
    static Transform Driftwood(World world, Transform tile, PropPlacer rnd) => Group(world, "Driftwood", tile, Vector3.Zero,
        Part(Capsule, new(0f, 0.18f, 0f), new(0.36f, 1.3f, 0.36f), Color.FromRgb(0xC9AE8A), Rotation.Euler(0f, 0f, 90f)),
        Part(Capsule, new(0.5f, 0.16f, 0.45f), new(0.2f, 0.5f, 0.2f), Color.FromRgb(0xB89B74), Rotation.Euler(0f, 40f, 90f), shadow: false));
}
