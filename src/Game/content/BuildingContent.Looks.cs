using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

// The buildings and props that pop up when a zone is paid, and the piles the workers fetch from.
public static partial class BuildingContent
{
    sealed record Looks(Color roof, Color wall, Color accent)
    {
        public Color Kind(BuildType kind) => kind switch
        {
            BuildType.bed => Color.FromRgb(0x58C26B),
            BuildType.sec => Color.FromRgb(0x3FA7F5),
            _ => Color.FromRgb(0xF5A623),
        };
    }

    static readonly Color Stone = Color.FromRgb(0xB8B3AA);
    static readonly Color Wood = Color.FromRgb(0x9C6B3F);
    static readonly Color DarkWood = Color.FromRgb(0x6B4426);
    static readonly Color Glass = Color.FromRgb(0xBFE8FF);
    static readonly Color Leaf = Color.FromRgb(0x4FAF4A);
    static readonly Color WaterBlue = Color.FromRgb(0x3FA7F5);

    /// <summary>A cottage facing the pad; returns where delivered items land, from the zone.</summary>
    static Vector3 House(World world, Transform unlock, Looks looks)
    {
        var b = Node(world, unlock, "House", BuildingOffset).transform;
        Piece(world, b, "Base", PrimitiveMesh.Cube, new(0f, 0.1f, 0f), new(3.6f, 0.2f, 3f), Mat(Stone));
        Piece(world, b, "Walls", PrimitiveMesh.Cube, new(0f, 1.1f, 0f), new(3.2f, 1.8f, 2.6f), Mat(looks.wall));
        var gable = Piece(world, b, "Gable", PrimitiveMesh.Cube, new(0f, 2f, 0f), new(1.41f, 1.41f, 2.5f), Mat(looks.wall));
        gable.transform.localRotation = Rotation.Euler(0f, 0f, 45f);
        var roof = Mat(looks.roof);
        var left = Piece(world, b, "RoofL", PrimitiveMesh.Cube, new(-0.85f, 2.52f, 0f), new(2.05f, 0.2f, 3.1f), roof);
        left.transform.localRotation = Rotation.Euler(0f, 0f, 30.5f);
        var right = Piece(world, b, "RoofR", PrimitiveMesh.Cube, new(0.85f, 2.52f, 0f), new(2.05f, 0.2f, 3.1f), roof);
        right.transform.localRotation = Rotation.Euler(0f, 0f, -30.5f);
        Piece(world, b, "Chimney", PrimitiveMesh.Cube, new(0.95f, 3f, 0.6f), new(0.35f, 0.8f, 0.35f), Mat(Color.FromRgb(0xB5523B)));
        Piece(world, b, "Door", PrimitiveMesh.Cube, new(0f, 0.8f, -1.32f), new(0.7f, 1.2f, 0.08f), Mat(DarkWood));
        Piece(world, b, "Knob", PrimitiveMesh.Sphere, new(0.22f, 0.8f, -1.37f), new(0.08f), GoldMat());
        Window(world, b, new(-1f, 1.3f, -1.32f));
        Window(world, b, new(1f, 1.3f, -1.32f));
        Bush(world, unlock, BuildingOffset + new Vector3(-2.1f, 0f, -1.2f), 0.8f);
        Bush(world, unlock, BuildingOffset + new Vector3(2.1f, 0f, -1.2f), 0.7f);
        Lamp(world, unlock, BuildingOffset + new Vector3(1.4f, 0f, -2.2f), looks.accent);
        Fence(world, unlock, BuildingOffset + new Vector3(-1.9f, 0f, 0.2f), 3);
        return BuildingOffset + new Vector3(0f, 0.3f, -1.6f);
    }

    static void Window(World world, Transform b, Vector3 at)
    {
        Piece(world, b, "Frame", PrimitiveMesh.Cube, at, new(0.66f, 0.6f, 0.06f), Mat(Color.white));
        var glass = Piece(world, b, "Glass", PrimitiveMesh.Cube, at + new Vector3(0f, 0f, -0.02f), new(0.52f, 0.46f, 0.06f), Mat(Glass));
        glass.GetComponent<MeshRenderer>()!.material.emission = new Color(0.15f, 0.2f, 0.25f);
    }

    /// <summary>A water tower on stilts with a guard's barrier: the town's water guard.</summary>
    static Vector3 WaterTower(World world, Transform unlock, Looks looks)
    {
        var b = Node(world, unlock, "WaterTower", BuildingOffset).transform;
        var wood = Mat(Wood);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.8f : 0.8f, z = i < 2 ? -0.8f : 0.8f;
            Piece(world, b, "Leg", PrimitiveMesh.Cylinder, new(x, 1.4f, z), new(0.2f, 2.8f, 0.2f), wood);
        }
        var brace = Piece(world, b, "Brace", PrimitiveMesh.Cube, new(0f, 1.4f, -0.8f), new(1.9f, 0.1f, 0.1f), wood);
        brace.transform.localRotation = Rotation.Euler(0f, 0f, 40f);
        var brace2 = Piece(world, b, "Brace", PrimitiveMesh.Cube, new(0f, 1.4f, -0.8f), new(1.9f, 0.1f, 0.1f), wood);
        brace2.transform.localRotation = Rotation.Euler(0f, 0f, -40f);
        Piece(world, b, "Deck", PrimitiveMesh.Cube, new(0f, 2.85f, 0f), new(2.3f, 0.15f, 2.3f), Mat(DarkWood));
        var tank = Piece(world, b, "Tank", PrimitiveMesh.Cylinder, new(0f, 3.75f, 0f), new(2f, 1.6f, 2f), Mat(WaterBlue));
        tank.GetComponent<MeshRenderer>()!.material.emission = new Color(0.03f, 0.08f, 0.14f);
        Piece(world, b, "Band", PrimitiveMesh.Cylinder, new(0f, 3.25f, 0f), new(2.06f, 0.1f, 2.06f), Mat(Color.white));
        Piece(world, b, "Band", PrimitiveMesh.Cylinder, new(0f, 4.25f, 0f), new(2.06f, 0.1f, 2.06f), Mat(Color.white));
        Piece(world, b, "Roof", PrimitiveMesh.Cone, new(0f, 5f, 0f), new(2.4f, 0.9f, 2.4f), Mat(looks.roof));
        Piece(world, b, "Pipe", PrimitiveMesh.Cylinder, new(0.5f, 1.5f, -0.55f), new(0.16f, 2.9f, 0.16f), Mat(Stone));
        Piece(world, b, "Tap", PrimitiveMesh.Cube, new(0.5f, 0.2f, -0.75f), new(0.2f, 0.14f, 0.5f), Mat(Stone));
        // the guard's barrier beside the tower
        Piece(world, b, "Post", PrimitiveMesh.Cube, new(-1.7f, 0.45f, -1.4f), new(0.25f, 0.9f, 0.25f), Mat(Stone));
        for (int i = 0; i < 4; i++)
            Piece(world, b, "Bar", PrimitiveMesh.Cube, new(-1.35f + 0.38f * i, 0.8f, -1.4f), new(0.38f, 0.12f, 0.12f), Mat(i % 2 == 0 ? Color.FromRgb(0xE0524A) : Color.white));
        Lamp(world, unlock, BuildingOffset + new Vector3(1.7f, 0f, -1.5f), looks.accent);
        Bush(world, unlock, BuildingOffset + new Vector3(1.9f, 0f, 0.9f), 0.7f);
        return BuildingOffset + new Vector3(0.5f, 0.3f, -1.1f);
    }

    /// <summary>A columned hall with a golden dome and a flag.</summary>
    static Vector3 TownHall(World world, Transform unlock, Looks looks)
    {
        var b = Node(world, unlock, "TownHall", BuildingOffset + new Vector3(0f, 0f, 0.5f)).transform;
        var white = Mat(Color.FromRgb(0xF7F3EA));
        Piece(world, b, "Step", PrimitiveMesh.Cube, new(0f, 0.1f, -1.9f), new(4f, 0.2f, 0.8f), Mat(Stone));
        Piece(world, b, "Base", PrimitiveMesh.Cube, new(0f, 0.2f, 0f), new(4.8f, 0.4f, 3.4f), Mat(Stone));
        Piece(world, b, "Hall", PrimitiveMesh.Cube, new(0f, 1.6f, 0.3f), new(4.4f, 2.4f, 2.6f), Mat(looks.wall));
        for (int i = 0; i < 4; i++)
            Piece(world, b, "Column", PrimitiveMesh.Cylinder, new(-1.65f + 1.1f * i, 1.5f, -1.35f), new(0.34f, 2.2f, 0.34f), white);
        Piece(world, b, "Beam", PrimitiveMesh.Cube, new(0f, 2.75f, -0.9f), new(4.6f, 0.3f, 1.3f), white);
        var pediment = Piece(world, b, "Pediment", PrimitiveMesh.Cube, new(0f, 2.9f, -1.2f), new(1.6f, 1.6f, 0.5f), Mat(looks.roof));
        pediment.transform.localRotation = Rotation.Euler(0f, 0f, 45f);
        Piece(world, b, "Roof", PrimitiveMesh.Cube, new(0f, 2.9f, 0.4f), new(4.6f, 0.2f, 2.8f), Mat(looks.roof));
        Piece(world, b, "Drum", PrimitiveMesh.Cylinder, new(0f, 3.3f, 0.4f), new(1.8f, 0.6f, 1.8f), white);
        Piece(world, b, "Dome", PrimitiveMesh.Sphere, new(0f, 3.65f, 0.4f), new(1.8f, 1.6f, 1.8f), GoldMat());
        Piece(world, b, "Spire", PrimitiveMesh.Cylinder, new(0f, 4.7f, 0.4f), new(0.08f, 0.7f, 0.08f), GoldMat());
        Piece(world, b, "Door", PrimitiveMesh.Cube, new(0f, 1f, -1.02f), new(0.9f, 1.5f, 0.08f), Mat(DarkWood));
        Piece(world, b, "Pole", PrimitiveMesh.Cylinder, new(2f, 2.2f, -1.5f), new(0.08f, 4.4f, 0.08f), Mat(Stone));
        Piece(world, b, "Flag", PrimitiveMesh.Cube, new(2.45f, 4f, -1.5f), new(0.9f, 0.55f, 0.04f), Mat(looks.accent));
        Lamp(world, unlock, BuildingOffset + new Vector3(-2.7f, 0f, -1.6f), looks.accent);
        Lamp(world, unlock, BuildingOffset + new Vector3(2.7f, 0f, -1.6f), looks.accent);
        Tree(world, unlock, BuildingOffset + new Vector3(-3.2f, 0f, 1f));
        Tree(world, unlock, BuildingOffset + new Vector3(3.2f, 0f, 1.2f));
        return BuildingOffset + new Vector3(0f, 0.4f, -2.1f);
    }

    // ------------------------------------------------------------------ props

    static void Bush(World world, Transform parent, Vector3 at, float size)
    {
        var g = Node(world, parent, "Bush", at).transform;
        Piece(world, g, "Leaves", PrimitiveMesh.Sphere, new(0f, size * 0.45f, 0f), new(size * 1.2f, size, size * 1.2f), Mat(Leaf));
        Piece(world, g, "Leaves", PrimitiveMesh.Sphere, new(size * 0.45f, size * 0.3f, 0.1f), new(size * 0.7f), Mat(Color.FromRgb(0x63C25A)));
    }

    static void Tree(World world, Transform parent, Vector3 at)
    {
        var g = Node(world, parent, "Tree", at).transform;
        Piece(world, g, "Trunk", PrimitiveMesh.Cylinder, new(0f, 0.8f, 0f), new(0.35f, 1.6f, 0.35f), Mat(Wood));
        Piece(world, g, "Crown", PrimitiveMesh.Sphere, new(0f, 2.2f, 0f), new(1.8f, 1.7f, 1.8f), Mat(Leaf));
    }

    static void Lamp(World world, Transform parent, Vector3 at, Color glow)
    {
        var g = Node(world, parent, "Lamp", at).transform;
        Piece(world, g, "Post", PrimitiveMesh.Cylinder, new(0f, 0.9f, 0f), new(0.1f, 1.8f, 0.1f), Mat(Color.FromRgb(0x3A3F4B)));
        var bulb = Piece(world, g, "Light", PrimitiveMesh.Sphere, new(0f, 1.9f, 0f), new(0.32f), Mat(Color.Lerp(glow, Color.white, 0.5f)));
        bulb.GetComponent<MeshRenderer>()!.material.emission = new Color(glow.r * 0.6f, glow.g * 0.6f, glow.b * 0.6f, 0f);
    }

    static void Fence(World world, Transform parent, Vector3 at, int posts)
    {
        var g = Node(world, parent, "Fence", at).transform;
        g.localRotation = Rotation.Euler(0f, 90f, 0f);
        var white = Mat(Color.FromRgb(0xFFF8EE));
        for (int i = 0; i < posts; i++)
            Piece(world, g, "Picket", PrimitiveMesh.Cube, new(i * 0.8f, 0.4f, 0f), new(0.12f, 0.8f, 0.12f), white);
        Piece(world, g, "Rail", PrimitiveMesh.Cube, new((posts - 1) * 0.4f, 0.55f, 0f), new((posts - 1) * 0.8f + 0.1f, 0.08f, 0.06f), white);
        Piece(world, g, "Rail", PrimitiveMesh.Cube, new((posts - 1) * 0.4f, 0.3f, 0f), new((posts - 1) * 0.8f + 0.1f, 0.08f, 0.06f), white);
    }

    // ------------------------------------------------------------------ piles: each returns the height items appear at

    static float CratePile(World world, Transform pile, Looks looks)
    {
        Piece(world, pile, "Pallet", PrimitiveMesh.Cube, new(0f, 0.08f, 0f), new(1.4f, 0.16f, 1.2f), Mat(Wood));
        var crate = Mat(Color.FromRgb(0xC98B4A));
        Piece(world, pile, "Crate", PrimitiveMesh.Cube, new(-0.33f, 0.45f, 0f), new(0.6f, 0.58f, 0.9f), crate);
        Piece(world, pile, "Crate", PrimitiveMesh.Cube, new(0.33f, 0.45f, 0f), new(0.6f, 0.58f, 0.9f), crate);
        Piece(world, pile, "Crate", PrimitiveMesh.Cube, new(0f, 1.02f, 0f), new(0.6f, 0.56f, 0.9f), crate);
        return 1.35f;
    }

    static float JugPile(World world, Transform pile, Looks looks)
    {
        // a well: stone ring, water, a little roof on posts
        Piece(world, pile, "Ring", PrimitiveMesh.Cylinder, new(0f, 0.35f, 0f), new(1.4f, 0.7f, 1.4f), Mat(Stone));
        var water = Piece(world, pile, "Water", PrimitiveMesh.Cylinder, new(0f, 0.71f, 0f), new(1.1f, 0.02f, 1.1f), Mat(WaterBlue));
        water.GetComponent<MeshRenderer>()!.material.emission = new Color(0.05f, 0.15f, 0.25f);
        Piece(world, pile, "Post", PrimitiveMesh.Cube, new(-0.62f, 1.1f, 0f), new(0.1f, 1.5f, 0.1f), Mat(Wood));
        Piece(world, pile, "Post", PrimitiveMesh.Cube, new(0.62f, 1.1f, 0f), new(0.1f, 1.5f, 0.1f), Mat(Wood));
        var roof = Piece(world, pile, "Roof", PrimitiveMesh.Cube, new(0f, 1.95f, 0f), new(1.6f, 0.12f, 1.1f), Mat(looks.roof));
        roof.transform.localRotation = Rotation.Euler(0f, 0f, 0f);
        return 0.8f;
    }

    static float LogPile(World world, Transform pile, Looks looks)
    {
        var bark = Mat(Color.FromRgb(0x8A5A33));
        for (int i = 0; i < 3; i++)
        {
            var log = Piece(world, pile, "Log", PrimitiveMesh.Cylinder, new(-0.3f + 0.3f * i, 0.16f, 0f), new(0.3f, 1.2f, 0.3f), bark);
            log.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        }
        for (int i = 0; i < 2; i++)
        {
            var log = Piece(world, pile, "Log", PrimitiveMesh.Cylinder, new(-0.15f + 0.3f * i, 0.42f, 0f), new(0.3f, 1.2f, 0.3f), bark);
            log.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        }
        Piece(world, pile, "Stump", PrimitiveMesh.Cylinder, new(0.9f, 0.2f, 0.3f), new(0.5f, 0.4f, 0.5f), Mat(Wood));
        return 0.8f;
    }

    static float GoldPile(World world, Transform pile, Looks looks)
    {
        // a mine cart of ore
        Piece(world, pile, "Cart", PrimitiveMesh.Cube, new(0f, 0.5f, 0f), new(1.3f, 0.6f, 0.9f), Mat(Color.FromRgb(0x5B6270)));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.45f : 0.45f, z = i < 2 ? -0.48f : 0.48f;
            var wheel = Piece(world, pile, "Wheel", PrimitiveMesh.Cylinder, new(x, 0.22f, z), new(0.4f, 0.08f, 0.4f), Mat(Color.FromRgb(0x2F333B)));
            wheel.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        }
        Piece(world, pile, "Ore", PrimitiveMesh.Sphere, new(-0.25f, 0.85f, 0f), new(0.45f, 0.35f, 0.45f), GoldMat());
        Piece(world, pile, "Ore", PrimitiveMesh.Sphere, new(0.25f, 0.85f, 0.1f), new(0.4f, 0.32f, 0.4f), Mat(Stone));
        return 1.1f;
    }
}
