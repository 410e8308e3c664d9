/*
 * Lists the scenery of a grass tile and builds its trees, bushes, flowers, toadstools and fences
 * from primitives. MeadowScenery pairs numbers with builders, and each builder returns the
 * transform of one prop placed under the given tile. Most describe their parts in a single call,
 * but Flowers makes an empty root first and fills it in a loop. Only Bush and Flowers draw from
 * the PropPlacer themselves; Rock is handed it through a lambda.
 */
using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Engine.PrimitiveMesh;
using static SplashArena.Game.MeshParts;

namespace SplashArena.Game;

// The meadow: grass in two shades with bare earth here and there, round trees, bushes, toadstools, stones,
// flower beds and bits of fence.
public static partial class LevelContent
{
    static readonly Color Buttercup = Color.FromRgb(0xFFD23F);
    /// <summary>
    /// Used for the tree's crown and the smaller ball of the bush, so the two change together.
    /// </summary>
    static readonly Color LeafGreen = Color.FromRgb(0x4FAF4A);
    static readonly Color WoodBrown = Color.FromRgb(0x9C6B3F);

    /// <summary>
    /// The three Patches calls take 0, 1 and 2 as their second argument; give a further sheet a
    /// number of its own so that it does not share a height with another.
    /// </summary>
    static Scenery[] MeadowScenery =>
    [
        Patches(7, 0, Color.FromRgb(0x72B646), 1.5f, 4f),
        Patches(5, 1, Color.FromRgb(0xA6DE74), 1.2f, 3f),
        Patches(4, 2, Color.FromRgb(0xC4A36B), 0.7f, 1.4f),
        Props(6, Tree),
        Props(8, Bush),
        Props(6, Flowers),
        Props(5, Toadstools),
        Props(6, (w, t, r) => Rock(w, t, r, Color.FromRgb(0xA9ABA3))),
        Props(3, Fence),
        Props(8, Tuft),
    ];

    /// <summary>
    /// The trunk reaches 1.8 while the crown's underside is at 2.6 - 1.1 = 1.5, so the trunk ends
    /// hidden in the leaves.
    /// </summary>
    static Transform Tree(World world, Transform tile, PropPlacer rnd) => Fading(world, "Tree", tile, 2.2f, 1.5f,
        Part(Cylinder, new(0f, 0.9f, 0f), new(0.5f, 1.8f, 0.5f), WoodBrown, shadow: false),
        Part(Sphere, new(0f, 2.6f, 0f), new(2.4f, 2.2f, 2.4f), LeafGreen),
        Part(Sphere, new(0.7f, 2.2f, 0.5f), new(0.35f, 0.35f, 0.35f), Buttercup, shadow: false));

    static Transform Bush(World world, Transform tile, PropPlacer rnd)
    {
        // Scales the offsets as well as the sizes, so the two balls overlap alike in small and
        // large bushes.
        float s = rnd.Range(0.8f, 1.2f);
        return Fading(world, "Bush", tile, 0.5f * s, 0.9f * s,
            Part(Sphere, new Vector3(0f, 0.45f, 0f) * s, new Vector3(1.4f, 1.1f, 1.3f) * s, Color.FromRgb(0x3F9A45)),
            Part(Sphere, new Vector3(0.7f, 0.35f, 0.2f) * s, new Vector3(0.9f, 0.8f, 0.9f) * s, LeafGreen, shadow: false));
    }

    static Transform Flowers(World world, Transform tile, PropPlacer rnd)
    {
        // Starts without parts because each flower needs its own random spot, shared by stalk,
        // petals and heart; Build then adds them to this root.
        var g = Fading(world, "Flowers", tile, 0.5f, 1.8f);
        var petals = new[] { Buttercup, Color.FromRgb(0xFF7EB6), Color.white };
        for (int i = 0; i < 2; i++)
        {
            var at = new Vector3(rnd.Range(-1.2f, 1.2f), 0f, rnd.Range(-1.2f, 1.2f));
            // The random step of 0 or 1 gives the first flower yellow or pink and the second pink
            // or white, so both can be pink. The remainder starts to matter from a third flower
            // on, where 2 + 1 wraps to 0. The heart tops out at 0.89, just above the petals' 0.88,
            // so it stays visible.
            Build(world, g, [
                Part(Cylinder, at + new Vector3(0f, 0.35f, 0f), new(0.1f, 0.7f, 0.1f), Color.FromRgb(0x3E8E41), shadow: false),
                Part(Sphere, at + new Vector3(0f, 0.75f, 0f), new(0.6f, 0.26f, 0.6f), petals[(i + (rnd.Next() > 0.5f ? 1 : 0)) % petals.Length], shadow: false),
                Part(Sphere, at + new Vector3(0f, 0.82f, 0f), new(0.22f, 0.14f, 0.22f), Color.FromRgb(0xFFE066), shadow: false),
            ]);
        }
        return g;
    }

    /// <summary>A tuft of long grass.</summary>
    static Transform Tuft(World world, Transform tile, PropPlacer rnd) => Group(world, "Tuft", tile, Vector3.Zero,
        Part(Cone, new(0f, 0.3f, 0f), new(0.5f, 0.7f, 0.22f), Color.FromRgb(0x4A9E3F), shadow: false));

    /// <summary>A big red toadstool and a small one.</summary>
    static Transform Toadstools(World world, Transform tile, PropPlacer rnd)
    {
        var stem = Color.FromRgb(0xF4EBD6);
        var cap = Color.FromRgb(0xE8443A);
        // Each stem ends inside its cap: the big one reaches 0.5 in a cap spanning 0.31 to 0.73,
        // the small one 0.28 in a cap from 0.18 to 0.42. Move stem and cap together to avoid a
        // gap.
        return Group(world, "Toadstools", tile, Vector3.Zero,
            Part(Cylinder, new(0f, 0.25f, 0f), new(0.24f, 0.5f, 0.24f), stem, shadow: false),
            Part(Sphere, new(0f, 0.52f, 0f), new(0.8f, 0.42f, 0.8f), cap),
            Part(Cylinder, new(0.55f, 0.14f, 0.3f), new(0.14f, 0.28f, 0.14f), stem, shadow: false),
            Part(Sphere, new(0.55f, 0.3f, 0.3f), new(0.46f, 0.24f, 0.46f), cap, shadow: false));
    }

    /// <summary>Three posts and two rails of a field fence.</summary>
    static Transform Fence(World world, Transform tile, PropPlacer rnd) => Fading(world, "Fence", tile, 0.5f, 1.5f, [
        .. Rows(3, i => Part(Cube, new((i - 1) * 1.4f, 0.5f, 0f), new(0.2f, 1f, 0.2f), WoodBrown, shadow: i == 1)),
        .. Rows(2, i => Part(Cube, new(0f, 0.4f + 0.35f * i, 0f), new(3f, 0.12f, 0.08f), Color.FromRgb(0xB5835A), shadow: false)),
    ]);
}
