using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Engine.PrimitiveMesh;
using static SplashArena.Game.MeshParts;

namespace SplashArena.Game;

// The workers of the town and what they carry.
public static partial class BuildingContent
{
    /// <summary>Scale of a hand (and of the piles' and doors' item spots): the stack's slots are 0.75 apart in it.</summary>
    static readonly Vector3 HandScale = new(0.24f);
    const float WorkerSpeed = 2.4f;
    /// <summary>Workers stop this far short of a spot; spots sit that far inside the pile and the door.</summary>
    const float Reach = 1.6f;
    static readonly LimbSize WorkerLimb = new(0.15f, -0.16f, 0.17f, 0.33f);

    static readonly Color[] Vests = { Color.FromRgb(0xFF8A3D), Color.FromRgb(0x2BB3A8), Color.FromRgb(0xE84A5F), Color.FromRgb(0x8E6CEF) };
    static readonly Color HatYellow = Color.FromRgb(0xFFD23F);
    static int _vest { get => GameContext.Current.workerVest; set => GameContext.Current.workerVest = value; }

    /// <summary>
    /// A worker who fetches the job's items from a pile at <paramref name="pileAt"/> to the door at <paramref name="door"/>
    /// (both from the zone).
    /// </summary>
    static CarryWorker Worker(Site site, Transform unlock, Job job, Vector3 pileAt, Vector3 door)
    {
        var world = site.world;
        var stops = Build(world, unlock, [
            PartRow.Joint("Pile", null, pileAt),
            .. job.pile,
            new("Drop", null, null, null, door, HandScale),
            PartRow.Joint("WorkSpot", null, new(door.X + MathF.Sign(pileAt.X) * 0.4f, 0f, door.Z + Reach)),
        ]);

        var o = new SceneObject(world, "Worker", unlock) { tag = "Worker" };
        o.transform.localPosition = Vector3.Lerp(pileAt, new Vector3(door.X, 0f, door.Z), 0.5f);
        var agent = o.AddComponent<NavigationAgent>();
        agent.speed = WorkerSpeed;
        agent.radius = 0.35f;
        // off until the building has popped up; the worker switches it on for its first walk
        agent.enabled = false;
        var anm = Figure(world, o.transform, Vests[_vest++ % Vests.Length]);
        var hand = Node(world, "Hand", o.transform, new(0f, -0.55f, 0f), HandScale).AddComponent<PlayerHand>();

        var worker = o.AddComponent<CarryWorker>();
        worker.anm = anm;
        worker.hand = hand;
        worker.itemTemplate = site.items;
        worker.itemKind = (ItemType)job.kind;
        worker.pilePoint = stops.Named("Pile");
        worker.itemSpawn = stops.Named("ItemSpawn");
        worker.buildingPoint = stops.Named("WorkSpot");
        worker.dropPoint = stops.Named("Drop");
        worker.startDelay = job.startDelay;
        return worker;
    }

    /// <summary>A small figure in a hard hat and a vest, arms out to hold a stack; feet at the origin.</summary>
    static AnimationController Figure(World world, Transform owner, Color vest)
    {
        var skin = new Color(1f, 0.84f, 0.68f);
        var trousers = Color.FromRgb(0x3B4A6B);
        var ink = new Material("WorkerEyes", new Color(0.1f, 0.1f, 0.15f)) { unlit = true };
        // arms out in front, under the stack
        var armsOut = Rotation.Euler(-75f, 0f, 0f);
        var parts = Build(world, owner, [
            PartRow.Joint("Model", null, Vector3.Zero),
            PartRow.Joint("Body", "Model", Vector3.Zero),
            new("Torso", "Body", Capsule, Mat(vest), new(0f, 0.7f, 0f), new(0.46f, 0.5f, 0.38f)),
            new("Stripe", "Body", Cube, Mat(Color.FromRgb(0xFFF27A)), new(0f, 0.72f, -0.17f), new(0.4f, 0.06f, 0.06f)),
            new("Head", "Body", Sphere, Mat(skin), new(0f, 1.2f, 0f), new(0.5f, 0.48f, 0.5f)),
            new("Hat", "Head", Sphere, Mat(HatYellow), new(0f, 0.3f, 0f), new(1.1f, 0.6f, 1.1f)),
            new("Brim", "Head", Cylinder, Mat(HatYellow), new(0f, 0.15f, 0.05f), new(1.3f, 0.06f, 1.3f)),
            .. Pair(new("Eye", "Head", Sphere, ink, new(0.17f, 0f, 0.44f), new(0.12f, 0.16f, 0.08f), shadow: false)),
            .. LimbPair("Arm", "Body", new(0.27f, 0.88f, 0f), WorkerLimb, Mat(vest), Mat(skin), armsOut),
            .. LimbPair("Leg", "Body", new(0.12f, 0.36f, 0f), WorkerLimb, Mat(trousers), Mat(trousers)),
        ]);
        return parts.Named("Model").sceneObject.AddAnimator()
            .Rig(parts.Named("Body"), parts.Named("ArmL"), parts.Named("ArmR"), parts.Named("LegL"), parts.Named("LegR"));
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
        Build(world, o.transform, [
            PartRow.Joint("Crate", null, Vector3.Zero),
            new("Box", "Crate", Cube, Mat(CrateBrown), new(0f, 0.33f, 0f), new(2.4f, 0.64f, 2f)),
            new("Band", "Crate", Cube, Mat(Bark), new(0f, 0.33f, 0f), new(2.46f, 0.16f, 2.06f)),
            PartRow.Joint("Jug", null, Vector3.Zero),
            PartRow.Joint("Given", "Jug", Vector3.Zero),
            new("Body", "Given", Cylinder, Mat(Color.FromRgb(0x8FD8FF), new(0.15f, 0.3f, 0.4f)),
                new(0f, 0.33f, 0f), new(1.6f, 0.64f, 1.6f)),
            PartRow.Joint("Filled", "Jug", Vector3.Zero),
            new("Body", "Filled", Cylinder, Mat(WaterBlue), new(0f, 0.33f, 0f), new(1.6f, 0.64f, 1.6f)),
            new("Cap", "Filled", Cylinder, Mat(Color.white), new(0f, 0.7f, 0f), new(0.6f, 0.12f, 0.6f)),
            PartRow.Joint("Gold", null, Vector3.Zero),
            PartRow.Joint("Bar", "Gold", Vector3.Zero),
            new("Ingot", "Bar", Cube, GoldMat(), new(0f, 0.3f, 0f), new(2f, 0.6f, 1.1f)),
            PartRow.Joint("Ore", "Gold", Vector3.Zero),
            new("Rock", "Ore", Sphere, Mat(Stone), new(0f, 0.33f, 0f), new(1.8f, 0.66f, 1.4f)),
            new("Nugget", "Ore", Sphere, GoldMat(), new(0.4f, 0.5f, -0.3f), new(0.6f, 0.4f, 0.5f)),
            PartRow.Joint("Log", null, Vector3.Zero),
            new("Trunk", "Log", Cylinder, Mat(Bark), new(0f, 0.33f, 0f), new(0.66f, 2.6f, 0.66f), Rotation.Euler(0f, 0f, 90f)),
        ]);
        for (int i = 1; i < o.transform.childCount; i++) o.transform.GetChild(i).sceneObject.SetActive(false);
        return o;
    }
}
