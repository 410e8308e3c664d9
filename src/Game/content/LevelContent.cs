using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.MeshParts;

namespace SplashArena.Game;

/// <summary>
/// The three level templates. Each holds the endless floor (nine paintable 50-unit tiles round the origin
/// and its <see cref="FloorControl"/>), the enemies' holder with the level's first enemies and the monsters it
/// sends, and the scenery that gives it its look: a flower meadow, a sunny beach, a frosty field.
/// </summary>
public static partial class LevelContent
{
    /// <summary>
    /// Followed by a level number counted from 1, giving LevelMap1 to LevelMap3; the root object of
    /// a level bears the same name.
    /// </summary>
    public const string Prefix = "LevelMap";
    public const string FloorName = "Floor", HolderName = "allEnm";

    sealed record Look(Color ground, Vector3[] firstEnemies, Scenery[] scenery);

    static readonly Look[] Looks =
    {
        new(Color.FromRgb(0x8CCB5E), new[] { new Vector3(0f, 0f, 9f) }, MeadowScenery),
        new(Color.FromRgb(0xF2D49B), new[] { new Vector3(-6f, 0f, 8f), new Vector3(6f, 0f, 8f) }, BeachScenery),
        new(Color.FromRgb(0xE0EAF7), new[] { new Vector3(0f, 0f, 9f), new Vector3(-8f, 0f, -6f), new Vector3(8f, 0f, -6f) },
            FrostScenery),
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
            // Locals of the loop body give each lambda its own values. Capturing i itself would
            // share one variable, which stands at 3 once the loop ends.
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
            Furnish(world, tile.transform, look.scenery, rnd);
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

    /// <summary>What the water's filtering reads past a tile's edge, in mask texels.</summary>
    const int FloorBorderTexels = 4;

    /// <summary>Tile k starts in cell k: column k mod 3, row k div 3, 50 units apart.</summary>
    static SceneObject Tile(World world, Transform floor, int k, Material mat)
    {
        var tile = new SceneObject(world, "Tile" + k, floor) { layer = EnemyContent.GroundLayer };
        tile.transform.localPosition = new Vector3((k % 3 - 1) * FloorControl.TileSize, 0f, (k / 3 - 1) * FloorControl.TileSize);
        ColliderParts.Box(tile, TileArea, new Vector3(0f, -0.5f, 0f));
        var ground = tile.AddComponent<PaintableSurface>();
        ground.size = new Vector2(FloorControl.TileSize, FloorControl.TileSize);
        // water is filtered across the tile's edge: a few texels of the neighbours' paint keep a puddle whole there
        ground.border = FloorBorderTexels;
        Build(world, tile.transform, [new("Ground", null, PrimitiveMesh.Plane, mat, Vector3.Zero, TileArea, shadow: false)]);
        return tile;
    }
}
