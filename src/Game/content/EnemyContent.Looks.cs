using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Engine.PrimitiveMesh;
using static SplashArena.Game.MeshParts;

namespace SplashArena.Game;

// Each level's monsters as tables of parts at scale one: the same skeleton (Model, its Feet and the Pivot that
// the animator bobs, the body first under the pivot) and the same damage-stage body, dressed differently. The
// meadow sends leafy sprouts led by a flower king, the beach crabs on eye stalks led by a captain, the frost
// field one-eyed yetis led by an ice king. Parts stay few and not too small: a horde draws them all.
public static partial class EnemyContent
{
    /// <summary>A level's monster: the body's size and height, its feet, and what it wears.</summary>
    readonly record struct Look(Vector3 body, float bodyY, Color foot, Vector3 footAt, Vector3 footSize, Func<PartRow[]> wear);

    /// <summary>By level template, from 1: the ordinary monster, then the boss.</summary>
    static readonly (Look monster, Look boss)[] Looks =
    {
        (new(new(1.15f, 1.05f, 1.1f), 0.62f, Color.FromRgb(0x4E9A3A), new(0.28f, 0.1f, 0.05f), new(0.34f, 0.2f, 0.42f), Sprout),
            new(new(1.2f, 1.1f, 1.15f), 0.64f, Color.FromRgb(0x3F8A30), new(0.3f, 0.1f, 0.08f), new(0.38f, 0.22f, 0.46f), FlowerKing)),
        (new(new(1.3f, 0.86f, 1.05f), 0.52f, Color.FromRgb(0xE8674F), new(0.36f, 0.1f, 0f), new(0.3f, 0.18f, 0.36f), Crab),
            new(new(1.4f, 0.92f, 1.12f), 0.55f, Color.FromRgb(0xD9553F), new(0.4f, 0.1f, 0f), new(0.34f, 0.2f, 0.4f), CrabCaptain)),
        (new(new(1.25f, 0.95f, 1.15f), 0.56f, Color.white, new(0.32f, 0.1f, 0.06f), new(0.38f, 0.2f, 0.4f), Yeti),
            new(new(1.3f, 1.05f, 1.2f), 0.6f, Color.white, new(0.34f, 0.1f, 0.08f), new(0.46f, 0.24f, 0.52f), IceKing)),
    };

    static readonly Color Ink = Color.FromRgb(0x1A1A29);
    static readonly Color Leafy = Color.FromRgb(0x5DC44A);
    static readonly Color Coral = Color.FromRgb(0xFF7657);
    static readonly Color Ice = Color.FromRgb(0x9BE7FF);
    static readonly Color Snow = Color.FromRgb(0xF7FBFF);

    static Look LookOf(int template, bool boss)
    {
        var pair = Looks[Math.Clamp(template, 1, Looks.Length) - 1];
        return boss ? pair.boss : pair.monster;
    }

    /// <summary>The rows of a level template's monster at scale one, body first under the pivot.</summary>
    internal static PartRow[] MonsterRows(int template, bool boss, Material skin)
    {
        var look = LookOf(template, boss);
        return
        [
            PartRow.Joint("Model", null, Vector3.Zero),
            PartRow.Joint("Feet", "Model", Vector3.Zero),
            PartRow.Joint("Pivot", "Model", Vector3.Zero),
            new("Body", "Pivot", BellySphere, skin, new(0f, look.bodyY, 0f), look.body),
            .. Pair(new("Foot", "Feet", Sphere, Paint(look.foot), look.footAt, look.footSize)),
            .. look.wear(),
        ];
    }

    static Material Paint(Color color, Color glow = default) => new("Monster", color) { emission = glow };

    /// <summary>Two round eyes with their pupils, the right one at <paramref name="at"/>, looking ahead.</summary>
    static PartRow[] Eyes(Vector3 at, float size, Color? white = null) =>
    [
        .. Mirrored(new("Eye", "Pivot", Sphere, Paint(white ?? Color.white), at, new(size, size * 1.12f, size * 0.66f), shadow: false)),
        .. Mirrored(new("Pupil", "Pivot", Sphere, Paint(Ink), at + new Vector3(0f, -0.02f, size * 0.3f),
            new(size * 0.5f, size * 0.58f, size * 0.26f), shadow: false)),
    ];

    /// <summary>A flattened ball tilted as given: a leaf, a petal, a claw, a tuft.</summary>
    static PartRow Blob(string name, Color color, Vector3 at, Vector3 size, float tiltX = 0f, float turnY = 0f, float tiltZ = 0f,
        Color glow = default) =>
        new(name, "Pivot", Sphere, Paint(color, glow), at, size, Rotation.Euler(tiltX, turnY, tiltZ), shadow: false);

    // ------------------------------------------------------------------ meadow

    /// <summary>Big googly eyes, rosy cheeks and two leaves sprouting from the top of the head.</summary>
    static PartRow[] Sprout() =>
    [
        .. Eyes(new(0.2f, 0.82f, 0.45f), 0.3f),
        .. Mirrored(Blob("Cheek", Color.FromRgb(0xFF8CB0), new(-0.36f, 0.6f, 0.44f), new(0.16f, 0.1f, 0.06f))),
        .. Mirrored(Blade("Leaf", Leafy, new(-0.3f, 1.2f, 0f), new(0.36f, 0.66f, 0.08f), 32f)),
    ];

    /// <summary>
    /// A flat pointed blade (a leaf, a fin) lying face up, its wide end at <paramref name="at"/>'s inner side and its
    /// point out to the left, raised by <paramref name="rise"/> degrees: a squashed cone, a few triangles where a
    /// flattened ball would take a hundred or more.
    /// </summary>
    static PartRow Blade(string name, Color color, Vector3 at, Vector3 size, float rise) =>
        new(name, "Pivot", Cone, Paint(color), at, size,
            Rotation.Euler(0f, 0f, -rise) * Rotation.Euler(0f, 90f, 0f) * Rotation.Euler(-90f, 0f, 0f), shadow: false);

    /// <summary>A crown of leaves round a pink flower, leaf hands, a frown and a toothy grin.</summary>
    static PartRow[] FlowerKing() =>
    [
        .. Eyes(new(0.22f, 0.84f, 0.47f), 0.28f),
        .. Mirrored(Blob("Brow", Color.FromRgb(0x2F6B25), new(-0.22f, 1.02f, 0.5f), new(0.26f, 0.07f, 0.08f), tiltZ: -18f)),
        Blob("Mouth", Color.FromRgb(0x5A1E33), new(0f, 0.5f, 0.54f), new(0.4f, 0.14f, 0.1f)),
        .. Mirrored(Blob("Tooth", Color.white, new(-0.09f, 0.55f, 0.58f), new(0.08f, 0.07f, 0.04f))),
        .. PartRow.Ring(6, 0.34f, Blob("Crown", Leafy, new(0f, 1.2f, 0f), new(0.26f, 0.48f, 0.12f))).Select(Outward),
        Blob("Petals", Color.FromRgb(0xFF6FAE), new(0f, 1.34f, 0f), new(0.56f, 0.14f, 0.56f)),
        Blob("Heart", Color.FromRgb(0xFFD23F), new(0f, 1.4f, 0f), new(0.24f, 0.12f, 0.24f)),
        .. Mirrored(Blob("Hand", Leafy, new(-0.68f, 0.62f, 0.1f), new(0.2f, 0.42f, 0.3f), tiltZ: -35f)),
    ];

    /// <summary>A row of a ring turned to lean out from the middle, as a crown's points do.</summary>
    static PartRow Outward(PartRow row)
    {
        float turn = PortableMath.Atan2(row.at.X, row.at.Z) * Mathf.Rad2Deg;
        return row with { rotation = Rotation.Euler(0f, turn, 0f) * Rotation.Euler(24f, 0f, 0f) };
    }

    // ------------------------------------------------------------------ beach

    /// <summary>Eyes on stalks and two coral claws held forward.</summary>
    static PartRow[] Crab() =>
    [
        .. Mirrored(new("Stalk", "Pivot", Cylinder, Paint(Coral), new(-0.2f, 1.02f, 0.22f), new(0.08f, 0.34f, 0.08f), shadow: false)),
        .. Eyes(new(0.2f, 1.24f, 0.24f), 0.24f),
        .. Claws(new(-0.72f, 0.56f, 0.34f), 1f),
    ];

    /// <summary>Two open pincers held forward, the left one at <paramref name="left"/>: from above, each a V.</summary>
    static PartRow[] Claws(Vector3 left, float size) =>
    [
        .. Mirrored(Blob("Claw", Coral, left, new Vector3(0.36f, 0.26f, 0.34f) * size)),
        .. Mirrored(new("Pincer", "Pivot", Cone, Paint(Coral), left + new Vector3(0.06f, 0.02f, 0.26f) * size,
            new Vector3(0.16f, 0.36f, 0.12f) * size, Rotation.Euler(0f, 14f, 0f) * Rotation.Euler(90f, 0f, 0f), shadow: false)),
        .. Mirrored(new("Pincer", "Pivot", Cone, Paint(Coral), left + new Vector3(-0.1f, 0.02f, 0.24f) * size,
            new Vector3(0.14f, 0.3f, 0.12f) * size, Rotation.Euler(0f, -22f, 0f) * Rotation.Euler(90f, 0f, 0f), shadow: false)),
    ];

    /// <summary>The crab grown huge: a captain's hat, bushy brows over its stalks, great open claws and a shell on its back.</summary>
    static PartRow[] CrabCaptain() =>
    [
        .. Mirrored(new("Stalk", "Pivot", Cylinder, Paint(Coral), new(-0.24f, 1.04f, 0.3f), new(0.1f, 0.4f, 0.1f), shadow: false)),
        .. Eyes(new(0.24f, 1.3f, 0.32f), 0.27f),
        .. Mirrored(Blob("Brow", Ink, new(-0.25f, 1.48f, 0.38f), new(0.24f, 0.06f, 0.08f), tiltZ: -20f)),
        new("Brim", "Pivot", Cylinder, Paint(Color.FromRgb(0x23335C)), new(0f, 0.98f, -0.18f), new(0.86f, 0.06f, 0.7f)),
        new("Hat", "Pivot", Cylinder, Paint(Color.FromRgb(0x2C4073)), new(0f, 1.14f, -0.2f), new(0.56f, 0.3f, 0.5f)),
        Blob("Badge", Color.FromRgb(0xFFC83D), new(0f, 1.16f, 0.06f), new(0.16f, 0.16f, 0.06f), glow: new(0.2f, 0.15f, 0f)),
        .. Claws(new(-0.86f, 0.6f, 0.42f), 1.5f),
        .. Rows(3, i => new PartRow("Spike", "Pivot", Cone, Paint(Color.FromRgb(0xFFE7C2)), new((i - 1) * 0.36f, 0.86f, -0.46f),
            new(0.22f, 0.4f, 0.22f), Rotation.Euler(-35f, 0f, (i - 1) * -25f), shadow: false)),
    ];

    // ------------------------------------------------------------------ frost

    /// <summary>One big eye, a tuft of snow-white fur, ice horns bent outward and two little tusks.</summary>
    static PartRow[] Yeti() =>
    [
        Blob("Fur", Snow, new(0f, 1.0f, -0.06f), new(0.96f, 0.42f, 0.9f)),
        new("Eye", "Pivot", Sphere, Paint(Color.white), new(0f, 0.76f, 0.5f), new(0.42f, 0.44f, 0.22f), shadow: false),
        new("Pupil", "Pivot", Sphere, Paint(Color.FromRgb(0x1D2B5C)), new(0f, 0.74f, 0.6f), new(0.2f, 0.22f, 0.08f), shadow: false),
        .. Mirrored(new("Horn", "Pivot", Cone, Paint(Ice, new(0.05f, 0.1f, 0.14f)), new(-0.44f, 1.06f, 0f), new(0.18f, 0.44f, 0.18f),
            Rotation.Euler(0f, 0f, 52f), shadow: false)),
        .. Mirrored(new("Tusk", "Pivot", Cone, Paint(Snow), new(-0.16f, 0.44f, 0.52f), new(0.1f, 0.18f, 0.1f), shadow: false)),
    ];

    /// <summary>A great white mane under a crown of glowing ice, curled horns, two glaring eyes and long tusks.</summary>
    static PartRow[] IceKing()
    {
        var glow = new Color(0.1f, 0.22f, 0.3f);
        return
        [
            Blob("Mane", Snow, new(0f, 1.02f, -0.12f), new(1.18f, 0.54f, 1.08f)),
            .. Eyes(new(0.2f, 0.8f, 0.5f), 0.26f),
            .. Mirrored(Blob("Brow", Snow, new(-0.22f, 0.98f, 0.55f), new(0.3f, 0.1f, 0.12f), tiltZ: -22f)),
            .. Mirrored(new("Horn", "Pivot", Cone, Paint(Ice, glow), new(-0.5f, 1.04f, 0f), new(0.24f, 0.5f, 0.24f),
                Rotation.Euler(0f, 0f, 60f), shadow: false)),
            .. Mirrored(new("Horn", "Pivot", Cone, Paint(Ice, glow), new(-0.78f, 1.3f, 0f), new(0.16f, 0.36f, 0.16f),
                Rotation.Euler(0f, 0f, 10f), shadow: false)),
            new("CrownBand", "Pivot", Cylinder, Paint(Ice, glow), new(0f, 1.32f, -0.04f), new(0.62f, 0.12f, 0.62f)),
            .. PartRow.Ring(5, 0.27f, new("Crown", "Pivot", Cone, Paint(Ice, glow), new(0f, 1.52f, 0f), new(0.15f, 0.34f, 0.15f),
                shadow: false)).Select(r => r with { at = r.at + new Vector3(0f, 0f, -0.04f) }),
            .. Mirrored(new("Tusk", "Pivot", Cone, Paint(Snow), new(-0.18f, 0.44f, 0.56f), new(0.12f, 0.3f, 0.12f), shadow: false)),
            .. Mirrored(Blob("Fist", Snow, new(-0.72f, 0.52f, 0.12f), new(0.36f, 0.36f, 0.36f))),
        ];
    }
}
