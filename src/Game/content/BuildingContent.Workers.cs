using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

// The workers of the town and what they carry.
public static partial class BuildingContent
{
    /// <summary>Scale of a hand (and of the piles' and doors' item spots): the stack's slots are 0.75 apart in it.</summary>
    const float HandScale = 0.24f;
    const float WorkerSpeed = 2.4f;
    /// <summary>Workers stop this far short of a spot; spots sit that far inside the pile and the door.</summary>
    const float Reach = 1.6f;

    static readonly Color[] Vests = { Color.FromRgb(0xFF8A3D), Color.FromRgb(0x2BB3A8), Color.FromRgb(0xE84A5F), Color.FromRgb(0x8E6CEF) };
    static int _vest;

    static void ResetStatics() => _vest = 0;

    /// <summary>A worker who fetches <paramref name="kind"/> from a pile at <paramref name="pileAt"/> to the door at <paramref name="door"/> (both from the zone).</summary>
    static CarryWorker Worker(World world, Transform unlock, ObjectTemplate items, int kind, Vector3 pileAt, Vector3 door, Looks looks,
        Func<World, Transform, Looks, float> pileLook, float startDelay)
    {
        var pile = Node(world, unlock, "Pile", pileAt).transform;
        float top = pileLook(world, pile, looks);
        var spawn = Node(world, pile, "ItemSpawn", new(0f, top, 0f)).transform;
        spawn.localScale = new Vector3(HandScale);

        var drop = Node(world, unlock, "Drop", door).transform;
        drop.localScale = new Vector3(HandScale);
        float side = MathF.Sign(pileAt.X);
        var spot = Node(world, unlock, "WorkSpot", new(door.X + side * 0.4f, 0f, door.Z + Reach)).transform;

        var o = new SceneObject(world, "Worker", unlock) { tag = "Worker" };
        o.transform.localPosition = Vector3.Lerp(pileAt, new Vector3(door.X, 0f, door.Z), 0.5f);
        var agent = o.AddComponent<NavigationAgent>();
        agent.speed = WorkerSpeed;
        agent.radius = 0.35f;
        // off until the building has popped up; the worker switches it on for its first walk
        agent.enabled = false;
        var anm = Figure(world, o.transform, Vests[_vest++ % Vests.Length]);

        var handObj = Node(world, o.transform, "Hand", new(0f, -0.55f, 0f));
        handObj.transform.localScale = new Vector3(HandScale);
        var hand = handObj.AddComponent<PlayerHand>();

        var worker = o.AddComponent<CarryWorker>();
        worker.anm = anm;
        worker.hand = hand;
        worker.itemTemplate = items;
        worker.itemKind = (ItemType)kind;
        worker.pilePoint = pile;
        worker.itemSpawn = spawn;
        worker.buildingPoint = spot;
        worker.dropPoint = drop;
        worker.startDelay = startDelay;
        return worker;
    }

    /// <summary>A small figure in a hard hat and a vest, arms out to hold a stack; feet at the origin.</summary>
    static AnimationController Figure(World world, Transform owner, Color vest)
    {
        var skin = Mat(new Color(1f, 0.84f, 0.68f));
        var shirt = Mat(vest);
        var trousers = Mat(Color.FromRgb(0x3B4A6B));
        var model = Node(world, owner, "Model", Vector3.Zero);
        var body = Node(world, model.transform, "Body", Vector3.Zero).transform;
        Piece(world, body, "Torso", PrimitiveMesh.Capsule, new(0f, 0.7f, 0f), new(0.46f, 0.5f, 0.38f), shirt);
        Piece(world, body, "Stripe", PrimitiveMesh.Cube, new(0f, 0.72f, -0.17f), new(0.4f, 0.06f, 0.06f), Mat(Color.FromRgb(0xFFF27A)));
        var head = Piece(world, body, "Head", PrimitiveMesh.Sphere, new(0f, 1.2f, 0f), new(0.5f, 0.48f, 0.5f), skin).transform;
        Piece(world, head, "Hat", PrimitiveMesh.Sphere, new(0f, 0.3f, 0f), new(1.1f, 0.6f, 1.1f), Mat(Color.FromRgb(0xFFD23F)));
        Piece(world, head, "Brim", PrimitiveMesh.Cylinder, new(0f, 0.15f, 0.05f), new(1.3f, 0.06f, 1.3f), Mat(Color.FromRgb(0xFFD23F)));
        var ink = new Material("WorkerEyes", new Color(0.1f, 0.1f, 0.15f)) { unlit = true };
        Piece(world, head, "EyeL", PrimitiveMesh.Sphere, new(-0.17f, 0f, 0.44f), new(0.12f, 0.16f, 0.08f), ink).GetComponent<MeshRenderer>()!.castShadow = false;
        Piece(world, head, "EyeR", PrimitiveMesh.Sphere, new(0.17f, 0f, 0.44f), new(0.12f, 0.16f, 0.08f), ink).GetComponent<MeshRenderer>()!.castShadow = false;

        var armL = Limb(world, body, "ArmL", new(-0.27f, 0.88f, 0f), shirt, skin);
        var armR = Limb(world, body, "ArmR", new(0.27f, 0.88f, 0f), shirt, skin);
        // arms out in front, under the stack
        armL.localRotation = Rotation.Euler(-75f, 0f, 0f);
        armR.localRotation = Rotation.Euler(-75f, 0f, 0f);
        var legL = Limb(world, body, "LegL", new(-0.12f, 0.36f, 0f), trousers, trousers);
        var legR = Limb(world, body, "LegR", new(0.12f, 0.36f, 0f), trousers, trousers);
        return model.AddComponent<AnimationController>().Rig(body, armL, armR, legL, legR);
    }

    static Transform Limb(World world, Transform body, string name, Vector3 pivot, Material upper, Material end)
    {
        var joint = Node(world, body, name, pivot).transform;
        Piece(world, joint, "Upper", PrimitiveMesh.Capsule, new(0f, -0.16f, 0f), new(0.15f, 0.17f, 0.15f), upper);
        Piece(world, joint, "End", PrimitiveMesh.Sphere, new(0f, -0.33f, 0f), new(0.15f), end);
        return joint;
    }

    /// <summary>
    /// One carried item, sized for a hand's frame (a slot is 0.75 high). Child n is the look of kind n:
    /// 0 a crate, 1 a water jug (1: filled at the well, 0: handed over), 2 gold (1: ore from the cart, 0: a bar
    /// once at the hall), 3 a log.
    /// </summary>
    static SceneObject BuildItem(World world)
    {
        var o = new SceneObject(world, "CarryItem");
        o.AddComponent<ItemControl>();

        var crate = Node(world, o.transform, "Crate", Vector3.Zero).transform;
        Piece(world, crate, "Box", PrimitiveMesh.Cube, new(0f, 0.33f, 0f), new(2.4f, 0.64f, 2f), Mat(Color.FromRgb(0xC98B4A)));
        Piece(world, crate, "Band", PrimitiveMesh.Cube, new(0f, 0.33f, 0f), new(2.46f, 0.16f, 2.06f), Mat(Color.FromRgb(0x8A5A33)));

        var jug = Node(world, o.transform, "Jug", Vector3.Zero).transform;
        var given = Node(world, jug, "Given", Vector3.Zero).transform;
        var bright = Piece(world, given, "Body", PrimitiveMesh.Cylinder, new(0f, 0.33f, 0f), new(1.6f, 0.64f, 1.6f), Mat(Color.FromRgb(0x8FD8FF)));
        bright.GetComponent<MeshRenderer>()!.material.emission = new Color(0.15f, 0.3f, 0.4f);
        var filled = Node(world, jug, "Filled", Vector3.Zero).transform;
        Piece(world, filled, "Body", PrimitiveMesh.Cylinder, new(0f, 0.33f, 0f), new(1.6f, 0.64f, 1.6f), Mat(WaterBlue));
        Piece(world, filled, "Cap", PrimitiveMesh.Cylinder, new(0f, 0.7f, 0f), new(0.6f, 0.12f, 0.6f), Mat(Color.white));

        var gold = Node(world, o.transform, "Gold", Vector3.Zero).transform;
        var bar = Node(world, gold, "Bar", Vector3.Zero).transform;
        Piece(world, bar, "Ingot", PrimitiveMesh.Cube, new(0f, 0.3f, 0f), new(2f, 0.6f, 1.1f), GoldMat());
        var ore = Node(world, gold, "Ore", Vector3.Zero).transform;
        Piece(world, ore, "Rock", PrimitiveMesh.Sphere, new(0f, 0.33f, 0f), new(1.8f, 0.66f, 1.4f), Mat(Stone));
        Piece(world, ore, "Nugget", PrimitiveMesh.Sphere, new(0.4f, 0.5f, -0.3f), new(0.6f, 0.4f, 0.5f), GoldMat());

        var log = Node(world, o.transform, "Log", Vector3.Zero).transform;
        var trunk = Piece(world, log, "Trunk", PrimitiveMesh.Cylinder, new(0f, 0.33f, 0f), new(0.66f, 2.6f, 0.66f), Mat(Color.FromRgb(0x8A5A33)));
        trunk.transform.localRotation = Rotation.Euler(0f, 0f, 90f);

        for (int i = 1; i < o.transform.childCount; i++) o.transform.GetChild(i).sceneObject.SetActive(false);
        return o;
    }
}
