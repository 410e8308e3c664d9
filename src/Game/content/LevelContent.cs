using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Engine.PrimitiveMesh;
using static SplashArena.Game.MeshParts;

namespace SplashArena.Game;

/// <summary>
/// The three level templates. Each holds the endless floor (nine paintable 50-unit tiles round the origin
/// and its <see cref="FloorControl"/>), the enemies' holder with the level's first enemies, and props that
/// give it its look: a flower meadow, a sunny beach, a frosty field.
/// </summary>
public static class LevelContent
{
    public const string Prefix = "LevelMap";
    public const string FloorName = "Floor", HolderName = "allEnm";

    enum Theme { Meadow, Beach, Frost }

    sealed record Look(Theme theme, Color ground, Color accent, Vector3[] firstEnemies);

    static readonly Look[] Looks =
    {
        new(Theme.Meadow, Color.FromRgb(0x8CCB5E), Color.FromRgb(0xFFD23F), new[] { new Vector3(0f, 0f, 9f) }),
        new(Theme.Beach, Color.FromRgb(0xF2D49B), Color.FromRgb(0x3FA7F5), new[] { new Vector3(-6f, 0f, 8f), new Vector3(6f, 0f, 8f) }),
        new(Theme.Frost, Color.FromRgb(0xCFE3F2), Color.FromRgb(0xFF6F91),
            new[] { new Vector3(0f, 0f, 9f), new Vector3(-8f, 0f, -6f), new Vector3(8f, 0f, -6f) }),
    };

    /// <summary>How many level templates there are; level numbers past them repeat them.</summary>
    public static int TemplateCount => Looks.Length;

    /// <summary>The ground colour of level template <paramref name="template"/> (from 1).</summary>
    public static Color GroundOf(int template) => Looks[Math.Clamp(template, 1, Looks.Length) - 1].ground;

    static readonly Vector3 TileArea = new(FloorControl.TileSize, 1f, FloorControl.TileSize);

    public static void Register(World world)
    {
        // levels place enemies
        EnemyContent.Register(world);
        for (int i = 0; i < Looks.Length; i++)
        {
            int index = i + 1;
            var look = Looks[i];
            world.templates.Register(Prefix + index, w => BuildLevel(w, index, look));
        }
    }

    static SceneObject BuildLevel(World world, int index, Look look)
    {
        var root = new SceneObject(world, Prefix + index);
        var floor = new SceneObject(world, FloorName, root.transform);
        var groundMat = new Material("Ground" + index, look.ground);
        var control = root.AddComponent<FloorControl>();
        var rnd = new PropPlacer(index);
        for (int k = 0; k < 9; k++)
        {
            var tile = Tile(world, floor.transform, k, groundMat);
            control.nineFloor.Add(tile);
            Props(world, tile.transform, look, rnd);
        }

        var holder = new SceneObject(world, HolderName, root.transform);
        control.allEnm = holder;
        var monsters = root.AddComponent<LevelMonsters>();
        monsters.enemy = world.templates.Load(EnemyContent.EnemyOf(index));
        monsters.boss = world.templates.Load(EnemyContent.BossOf(index));
        var enemy = monsters.enemy;
        if (enemy != null)
            foreach (var at in look.firstEnemies)
                world.Instantiate(enemy, holder.transform).transform.localPosition = at;
        BuildingContent.Place(world, root.transform, index);
        return root;
    }

    /// <summary>Tile k starts in cell k: column k mod 3, row k div 3, 50 units apart.</summary>
    static SceneObject Tile(World world, Transform floor, int k, Material mat)
    {
        var tile = new SceneObject(world, "Tile" + k, floor) { layer = EnemyContent.GroundLayer };
        tile.transform.localPosition = new Vector3((k % 3 - 1) * FloorControl.TileSize, 0f, (k / 3 - 1) * FloorControl.TileSize);
        ColliderParts.Box(tile, TileArea, new Vector3(0f, -0.5f, 0f));
        tile.AddComponent<PaintableSurface>().size = new Vector2(FloorControl.TileSize, FloorControl.TileSize);
        Build(world, tile.transform, [new("Ground", null, PrimitiveMesh.Plane, mat, Vector3.Zero, TileArea, shadow: false)]);
        return tile;
    }

    // ------------------------------------------------------------------ props

    static void Props(World world, Transform tile, Look look, PropPlacer rnd)
    {
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            // keep props off the tile's middle so the start area stays clear
            var at = new Vector3(rnd.Range(-23f, 23f), 0f, rnd.Range(-23f, 23f));
            if (MathF.Abs(at.X) < 6f && MathF.Abs(at.Z) < 6f) at.X += 12f;
            float turn = rnd.Range(0f, 360f);
            var prop = look.theme switch
            {
                Theme.Meadow => i % 3 == 0 ? Tree(world, tile, look) : Flowers(world, tile, look, rnd),
                Theme.Beach => i % 3 == 0 ? Palm(world, tile, look) : i % 3 == 1 ? Shell(world, tile, rnd) : BeachBall(world, tile, look),
                _ => i % 3 == 0 ? Snowman(world, tile) : Crystal(world, tile, look, rnd),
            };
            prop.localPosition = at;
            prop.localRotation = Rotation.Euler(0f, turn, 0f);
        }
    }

    /// <summary>A prop's part, named for its shape, in a material of its own.</summary>
    static PartRow Part(PrimitiveMesh mesh, Vector3 at, Vector3 scale, Color color, Quaternion? turn = null, bool shadow = true,
        Color glow = default) =>
        new(mesh.ToString(), null, mesh, new Material(mesh.ToString(), color) { emission = glow }, at, scale, turn, shadow);

    static Transform Tree(World world, Transform tile, Look look) => Fading(world, "Tree", tile, 2.2f, 1.5f,
        Part(Cylinder, new(0f, 0.9f, 0f), new(0.5f, 1.8f, 0.5f), Color.FromRgb(0x9C6B3F)),
        Part(Sphere, new(0f, 2.6f, 0f), new(2.4f, 2.2f, 2.4f), Color.FromRgb(0x4FAF4A)),
        Part(Sphere, new(0.7f, 2.2f, 0.5f), new(0.35f, 0.35f, 0.35f), look.accent));

    static Transform Flowers(World world, Transform tile, Look look, PropPlacer rnd)
    {
        var g = Node(world, "Flowers", tile, Vector3.Zero);
        var petals = new[] { look.accent, Color.FromRgb(0xFF7EB6), Color.white };
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(rnd.Range(-1.5f, 1.5f), 0f, rnd.Range(-1.5f, 1.5f));
            Build(world, g, [
                Part(Cylinder, at + new Vector3(0f, 0.35f, 0f), new(0.1f, 0.7f, 0.1f), Color.FromRgb(0x3E8E41), shadow: false),
                Part(Sphere, at + new Vector3(0f, 0.75f, 0f), new(0.6f, 0.26f, 0.6f), petals[i % petals.Length], shadow: false),
                Part(Sphere, at + new Vector3(0f, 0.82f, 0f), new(0.22f, 0.14f, 0.22f), Color.FromRgb(0xFFE066), shadow: false),
            ]);
        }
        return g;
    }

    static Transform Palm(World world, Transform tile, Look look) => Fading(world, "Palm", tile, 2.6f, 1.5f, [
        Part(Cylinder, new(0f, 1.5f, 0f), new(0.4f, 3f, 0.4f), Color.FromRgb(0xB98B58)),
        .. Rows(4, i => Part(Sphere, new(0f, 3.1f, 0f), new(0.5f, 0.16f, 2.6f), Color.FromRgb(0x2FA85A), Rotation.Euler(12f, i * 90f, 0f))),
        Part(Cube, new(1.4f, 0.05f, 0.6f), new(1.6f, 0.08f, 0.9f), look.accent, shadow: false),
    ]);

    static Transform Shell(World world, Transform tile, PropPlacer rnd) => Group(world, "Shell", tile, Vector3.Zero,
        Part(Sphere, new(0f, 0.1f, 0f), new(0.6f, 0.25f, 0.5f), rnd.Next() > 0.5f ? Color.FromRgb(0xFFB4A2) : Color.FromRgb(0xFFF1E0)),
        Part(Sphere, new(0.9f, 0.15f, 0.4f), new(0.9f, 0.35f, 0.7f), Color.FromRgb(0xA9A39A)));

    static Transform BeachBall(World world, Transform tile, Look look) => Group(world, "BeachBall", tile, Vector3.Zero,
        Part(Sphere, new(0f, 0.45f, 0f), new(0.9f, 0.9f, 0.9f), Color.white),
        Part(Sphere, new(0f, 0.45f, 0f), new(0.92f, 0.92f, 0.4f), look.accent),
        Part(Sphere, new(0f, 0.45f, 0f), new(0.4f, 0.92f, 0.92f), Color.FromRgb(0xFF5A5A)));

    static Transform Snowman(World world, Transform tile) => Fading(world, "Snowman", tile, 1.1f, 0.8f,
        Part(Sphere, new(0f, 0.6f, 0f), new(1.2f, 1.2f, 1.2f), Color.white),
        Part(Sphere, new(0f, 1.5f, 0f), new(0.8f, 0.8f, 0.8f), Color.white),
        Part(Cone, new(0f, 1.5f, 0.5f), new(0.12f, 0.12f, 0.4f), Color.FromRgb(0xFF8C2B), Rotation.Euler(90f, 0f, 0f)),
        Part(Cylinder, new(0f, 1.95f, 0f), new(0.55f, 0.3f, 0.55f), Color.FromRgb(0x2D3A5A)));

    static Transform Crystal(World world, Transform tile, Look look, PropPlacer rnd)
    {
        var tint = rnd.Next() > 0.5f ? look.accent : Color.FromRgb(0x8FD3FF);
        var glow = new Color(tint.r * 0.2f, tint.g * 0.2f, tint.b * 0.2f, 0f);
        return Group(world, "Crystal", tile, Vector3.Zero, Rows(3, i =>
        {
            float h = 0.6f + 0.5f * i;
            var at = new Vector3((i - 1) * 0.35f, h * 0.5f, (i % 2) * 0.25f);
            return Part(Cone, at, new(0.35f, h, 0.35f), tint, Rotation.Euler(0f, 0f, (i - 1) * 12f), glow: glow);
        }));
    }
}
