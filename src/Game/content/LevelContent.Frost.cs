/*
 * Lists the scenery of a snow tile and builds its pines, snowmen, crystals and ice blocks from
 * primitives. FrostScenery pairs numbers with builders, each of which hangs one prop under the
 * tile it is given. Pine and Crystal draw from the PropPlacer to vary size or colour, while
 * Snowman and IceBlocks come out the same each time. Within each of these four props a single part
 * keeps its shadow, so overlapping blobs do not darken the ground.
 */
using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Engine.PrimitiveMesh;
using static SplashArena.Game.MeshParts;

namespace SplashArena.Game;

// The frost field: snow with blue hollows, glinting sheets of ice and drifts, snowy pines, snowmen, ice blocks,
// glowing crystals and rocks under caps of snow.
public static partial class LevelContent
{
    static readonly Color IceBlue = Color.FromRgb(0x8FD3FF);
    static readonly Color CrystalPink = Color.FromRgb(0xFF6F91);
    static readonly Color SnowWhite = Color.FromRgb(0xFBFDFF);

    static Scenery[] FrostScenery =>
    [
        Patches(7, 0, Color.FromRgb(0xB4CCEA), 1.5f, 4f),
        Patches(5, 1, Color.FromRgb(0xADDCF3), 1.2f, 2.6f, glow: new Color(0.03f, 0.06f, 0.08f)),
        Mounds(8, Color.white, 1.4f, 2.8f, 0.55f),
        Props(8, Pine),
        Props(4, Snowman),
        Props(8, Crystal),
        Props(4, IceBlocks),
        Props(5, (w, t, r) => Rock(w, t, r, Color.FromRgb(0x8A96A8), SnowWhite)),
    ];

    /// <summary>A pine of two tiers under a cap of snow.</summary>
    static Transform Pine(World world, Transform tile, PropPlacer rnd)
    {
        // One draw scales positions, sizes and both numbers given to Fading, so the tree keeps its
        // proportions; a new part must be multiplied by it too. At scale 1 the snow cone tops out
        // at 3.45 against 3.35 for the tier below, so white covers the green tip.
        float s = rnd.Range(0.85f, 1.2f);
        var needles = Color.FromRgb(0x2F7D5B);
        return Fading(world, "Pine", tile, 2.2f * s, 1.4f * s,
            Part(Cylinder, new Vector3(0f, 0.4f, 0f) * s, new Vector3(0.35f, 0.8f, 0.35f) * s, Color.FromRgb(0x7A5234), shadow: false),
            Part(Cone, new Vector3(0f, 1.5f, 0f) * s, new Vector3(2.2f, 1.8f, 2.2f) * s, needles),
            Part(Cone, new Vector3(0f, 2.6f, 0f) * s, new Vector3(1.6f, 1.5f, 1.6f) * s, needles, shadow: false),
            Part(Cone, new Vector3(0f, 3.05f, 0f) * s, new Vector3(0.9f, 0.8f, 0.9f) * s, SnowWhite, shadow: false));
    }

    /// <summary>
    /// The body spans heights 0 to 1.2 and the head 1.1 to 1.9, so the balls overlap by 0.1 instead
    /// of just touching. The hat starts at 1.8, sunk into the head.
    /// </summary>
    static Transform Snowman(World world, Transform tile, PropPlacer rnd) => Fading(world, "Snowman", tile, 1.1f, 0.8f,
        Part(Sphere, new(0f, 0.6f, 0f), new(1.2f, 1.2f, 1.2f), Color.white),
        Part(Sphere, new(0f, 1.5f, 0f), new(0.8f, 0.8f, 0.8f), Color.white, shadow: false),
        Part(Cone, new(0f, 1.5f, 0.5f), new(0.12f, 0.12f, 0.4f), Color.FromRgb(0xFF8C2B), Rotation.Euler(90f, 0f, 0f), shadow: false),
        Part(Cylinder, new(0f, 1.95f, 0f), new(0.55f, 0.3f, 0.55f), Color.FromRgb(0x2D3A5A), shadow: false));

    static Transform Crystal(World world, Transform tile, PropPlacer rnd)
    {
        // Drawn once outside the row, so the three spikes of a cluster share one colour and its
        // glow, a fifth of that colour.
        var tint = rnd.Next() > 0.5f ? CrystalPink : IceBlue;
        var glow = new Color(tint.r * 0.2f, tint.g * 0.2f, tint.b * 0.2f, 0f);
        return Fading(world, "Crystal", tile, 0.8f, 0.7f, Rows(3, i =>
        {
            // Heights run 0.6, 1.1 and 1.6 for i = 0, 1, 2. Centring each spike at half its height
            // puts its foot at ground level before the lean of -12, 0 or 12 degrees.
            float h = 0.6f + 0.5f * i;
            var at = new Vector3((i - 1) * 0.35f, h * 0.5f, (i % 2) * 0.25f);
            return Part(Cone, at, new(0.35f, h, 0.35f), tint, Rotation.Euler(0f, 0f, (i - 1) * 12f), shadow: i == 1, glow: glow);
        }));
    }

    /// <summary>Blocks of clear ice, two side by side and one on top askew.</summary>
    static Transform IceBlocks(World world, Transform tile, PropPlacer rnd)
    {
        var ice = Color.FromRgb(0xBDEBFF);
        var glow = new Color(0.08f, 0.14f, 0.18f);
        // The top block is centred at 1.05 with half height 0.25, so level it would sit exactly on
        // the 0.8 high block; its 10 degree tilt sinks an edge slightly into it.
        return Fading(world, "IceBlocks", tile, 0.6f, 0.9f,
            Part(Cube, new(0f, 0.4f, 0f), new(0.8f, 0.8f, 0.8f), ice, glow: glow),
            Part(Cube, new(0.85f, 0.3f, 0.1f), new(0.6f, 0.6f, 0.6f), ice, Rotation.Euler(0f, 20f, 0f), shadow: false, glow: glow),
            Part(Cube, new(0.35f, 1.05f, 0.05f), new(0.5f, 0.5f, 0.5f), ice, Rotation.Euler(0f, 35f, 10f), shadow: false, glow: glow));
    }
}
