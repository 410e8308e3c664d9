using System.Numerics;
using SplashArena.Engine;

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
        new(Theme.Frost, Color.FromRgb(0xCFE3F2), Color.FromRgb(0xFF6F91), new[] { new Vector3(0f, 0f, 9f), new Vector3(-8f, 0f, -6f), new Vector3(8f, 0f, -6f) }),
    };

    public static void Register(World world)
    {
        // levels place enemies
        EnemyContent.Register(world);
        for (int i = 0; i < Looks.Length; i++)
        {
            int index = i + 1;
            var look = Looks[i];
            world.templates.Register(Prefix + index, w => Build(w, index, look));
        }
    }

    static SceneObject Build(World world, int index, Look look)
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
        var enemy = world.templates.Load(EnemyContent.EnemyTemplate);
        if (enemy != null)
            foreach (var at in look.firstEnemies)
            {
                var e = world.Instantiate(enemy, holder.transform);
                e.transform.localPosition = at;
            }
        BuildingContent.Place(world, root.transform, index);
        return root;
    }

    /// <summary>Tile k starts in cell k: column k mod 3, row k div 3, 50 units apart.</summary>
    static SceneObject Tile(World world, Transform floor, int k, Material mat)
    {
        var tile = new SceneObject(world, "Tile" + k, floor) { layer = EnemyContent.GroundLayer };
        tile.transform.localPosition = new Vector3((k % 3 - 1) * FloorControl.TileSize, 0f, (k / 3 - 1) * FloorControl.TileSize);
        var box = tile.AddComponent<BoxCollider>();
        box.size = new Vector3(FloorControl.TileSize, 1f, FloorControl.TileSize);
        box.center = new Vector3(0f, -0.5f, 0f);
        tile.AddComponent<PaintableSurface>().size = new Vector2(FloorControl.TileSize, FloorControl.TileSize);

        var ground = new SceneObject(world, "Ground", tile.transform);
        ground.transform.localScale = new Vector3(FloorControl.TileSize, 1f, FloorControl.TileSize);
        var mr = ground.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Plane, mat);
        mr.castShadow = false;
        return tile;
    }

    // ------------------------------------------------------------------ props

    /// <summary>A small fixed sequence so every build of a level lays its props the same way, apart from the game's random draws.</summary>
    sealed class PropPlacer(int seed)
    {
        uint _s = (uint)(seed * 747796405 + 2891336453);
        public float Next()
        {
            _s = _s * 1664525u + 1013904223u;
            return (_s >> 8) / 16777216f;
        }
        public float Range(float a, float b) => a + (b - a) * Next();
    }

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
            prop.transform.localPosition = at;
            prop.transform.localRotation = Rotation.Euler(0f, turn, 0f);
        }
    }

    static SceneObject Group(World world, string name, Transform parent) => new(world, name, parent);

    /// <summary>A tall prop goes see-through while it stands in front of the fight.</summary>
    static void Fades(SceneObject prop, float height, float radius)
    {
        var fade = prop.AddComponent<PropFade>();
        fade.height = height;
        fade.radius = radius;
    }

    static SceneObject Piece(World world, Transform parent, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Color color) =>
        MeshParts.Mesh(world, mesh.ToString(), parent, mesh, new Material(mesh.ToString(), color), at, scale);

    static SceneObject Tree(World world, Transform tile, Look look)
    {
        var g = Group(world, "Tree", tile);
        Fades(g, 2.2f, 1.5f);
        Piece(world, g.transform, PrimitiveMesh.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 1.8f, 0.5f), Color.FromRgb(0x9C6B3F));
        Piece(world, g.transform, PrimitiveMesh.Sphere, new Vector3(0f, 2.6f, 0f), new Vector3(2.4f, 2.2f, 2.4f), Color.FromRgb(0x4FAF4A));
        Piece(world, g.transform, PrimitiveMesh.Sphere, new Vector3(0.7f, 2.2f, 0.5f), new Vector3(0.35f, 0.35f, 0.35f), look.accent);
        return g;
    }

    static SceneObject Flowers(World world, Transform tile, Look look, PropPlacer rnd)
    {
        var g = Group(world, "Flowers", tile);
        var petals = new[] { look.accent, Color.FromRgb(0xFF7EB6), Color.white };
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(rnd.Range(-1.5f, 1.5f), 0f, rnd.Range(-1.5f, 1.5f));
            Piece(world, g.transform, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.35f, 0f), new Vector3(0.1f, 0.7f, 0.1f), Color.FromRgb(0x3E8E41)).GetComponent<MeshRenderer>()!.castShadow = false;
            Piece(world, g.transform, PrimitiveMesh.Sphere, at + new Vector3(0f, 0.75f, 0f), new Vector3(0.6f, 0.26f, 0.6f), petals[i % petals.Length]).GetComponent<MeshRenderer>()!.castShadow = false;
            Piece(world, g.transform, PrimitiveMesh.Sphere, at + new Vector3(0f, 0.82f, 0f), new Vector3(0.22f, 0.14f, 0.22f), Color.FromRgb(0xFFE066)).GetComponent<MeshRenderer>()!.castShadow = false;
        }
        return g;
    }

    static SceneObject Palm(World world, Transform tile, Look look)
    {
        var g = Group(world, "Palm", tile);
        Fades(g, 2.6f, 1.5f);
        Piece(world, g.transform, PrimitiveMesh.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.4f, 3f, 0.4f), Color.FromRgb(0xB98B58));
        for (int i = 0; i < 4; i++)
        {
            var leaf = Piece(world, g.transform, PrimitiveMesh.Sphere, new Vector3(0f, 3.1f, 0f), new Vector3(0.5f, 0.16f, 2.6f), Color.FromRgb(0x2FA85A));
            leaf.transform.localRotation = Rotation.Euler(12f, i * 90f, 0f);
        }
        Piece(world, g.transform, PrimitiveMesh.Cube, new Vector3(1.4f, 0.05f, 0.6f), new Vector3(1.6f, 0.08f, 0.9f), look.accent).GetComponent<MeshRenderer>()!.castShadow = false;
        return g;
    }

    static SceneObject Shell(World world, Transform tile, PropPlacer rnd)
    {
        var g = Group(world, "Shell", tile);
        var c = rnd.Next() > 0.5f ? Color.FromRgb(0xFFB4A2) : Color.FromRgb(0xFFF1E0);
        Piece(world, g.transform, PrimitiveMesh.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.6f, 0.25f, 0.5f), c);
        Piece(world, g.transform, PrimitiveMesh.Sphere, new Vector3(0.9f, 0.15f, 0.4f), new Vector3(0.9f, 0.35f, 0.7f), Color.FromRgb(0xA9A39A));
        return g;
    }

    static SceneObject BeachBall(World world, Transform tile, Look look)
    {
        var g = Group(world, "BeachBall", tile);
        Piece(world, g.transform, PrimitiveMesh.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f), Color.white);
        Piece(world, g.transform, PrimitiveMesh.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.92f, 0.92f, 0.4f), look.accent);
        Piece(world, g.transform, PrimitiveMesh.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.4f, 0.92f, 0.92f), Color.FromRgb(0xFF5A5A));
        return g;
    }

    static SceneObject Snowman(World world, Transform tile)
    {
        var g = Group(world, "Snowman", tile);
        Fades(g, 1.1f, 0.8f);
        Piece(world, g.transform, PrimitiveMesh.Sphere, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f), Color.white);
        Piece(world, g.transform, PrimitiveMesh.Sphere, new Vector3(0f, 1.5f, 0f), new Vector3(0.8f, 0.8f, 0.8f), Color.white);
        Piece(world, g.transform, PrimitiveMesh.Cone, new Vector3(0f, 1.5f, 0.5f), new Vector3(0.12f, 0.12f, 0.4f), Color.FromRgb(0xFF8C2B)).transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        Piece(world, g.transform, PrimitiveMesh.Cylinder, new Vector3(0f, 1.95f, 0f), new Vector3(0.55f, 0.3f, 0.55f), Color.FromRgb(0x2D3A5A));
        return g;
    }

    static SceneObject Crystal(World world, Transform tile, Look look, PropPlacer rnd)
    {
        var g = Group(world, "Crystal", tile);
        var tint = rnd.Next() > 0.5f ? look.accent : Color.FromRgb(0x8FD3FF);
        for (int i = 0; i < 3; i++)
        {
            float h = 0.6f + 0.5f * i;
            var c = Piece(world, g.transform, PrimitiveMesh.Cone, new Vector3((i - 1) * 0.35f, h * 0.5f, (i % 2) * 0.25f), new Vector3(0.35f, h, 0.35f), tint);
            c.GetComponent<MeshRenderer>()!.material.emission = new Color(tint.r * 0.2f, tint.g * 0.2f, tint.b * 0.2f, 0f);
            c.transform.localRotation = Rotation.Euler(0f, 0f, (i - 1) * 12f);
        }
        return g;
    }
}
