using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Engine.PrimitiveMesh;
using static SplashArena.Game.MeshParts;
using static SplashArena.Game.UiParts;

namespace SplashArena.Game;

/// <summary>
/// The town of each level: unlock zones whose pads show what they still need, the buildings and props that pop
/// up when they are paid, and the workers that then carry stacks between a pile and their building.
/// <code>
/// Town
///   Zone_bed0 (NewTrigger, trigger box)      the first pad, shown at once
///     0 Pad                                  disc, rim, a flat label (caption, icon, coins still needed), a bobbing arrow
///     1 Unlock (off)                         building, props, workers
///   Zone_sec0, Zone_bed1 (off)               woken by the first zone; their topNeed is the first zone
///   Zone_th0 (off, pad off)                  woken by either, shown only when both are paid
/// </code>
/// Each level template has its own zone numbers, so each town is paid for once and stays built when the
/// level comes round again.
/// </summary>
public static partial class BuildingContent
{
    public const string TownName = "Town";
    public const string ZoneCoinTemplate = "ZoneCoin";
    public const string CarryItemTemplate = "CarryItem";
    public const string StandHereText = "Stand here to build";

    /// <summary>What the workers carry, as item kinds: the look index on the carried item.</summary>
    public const int Crate = 0, WaterJug = 1, GoldBar = 2, Log = 3;

    /// <summary>Where a zone's building stands, from the pad: behind it as the camera sees it.</summary>
    static readonly Vector3 BuildingOffset = new(0f, 0f, 3.5f);
    const float PadSize = 2.7f;
    const float MarkerHeight = 1.6f;
    /// <summary>
    /// How far in front of the pad a building's pile lies; with the stops short of both ends a worker walks about 3.5 units.
    /// </summary>
    const float PileDepth = -3.5f;

    /// <summary>One level's town: zone places, prices, colours.</summary>
    sealed record Plan(Vector3 first, Vector3 second, Vector3 third, Vector3 hall, int[] prices, Looks looks);

    static readonly Plan[] Plans =
    {
        new(new(-3f, 0f, 4.5f), new(3.5f, 0f, 5f), new(-3.5f, 0f, 15f), new(3.5f, 0f, 16f),
            new[] { 50, 100, 150, 300 }, new(Color.FromRgb(0xE0524A), Color.FromRgb(0xFFF1D6), Color.FromRgb(0xFFC93C))),
        new(new(3f, 0f, 4.5f), new(-3.5f, 0f, 5f), new(3.5f, 0f, 15f), new(-3.5f, 0f, 16f),
            new[] { 100, 150, 250, 500 }, new(Color.FromRgb(0x23A6A0), Color.FromRgb(0xFBE7C2), Color.FromRgb(0xFF7A59))),
        new(new(-3f, 0f, 4.5f), new(3.5f, 0f, 5f), new(-3.5f, 0f, 15f), new(3.5f, 0f, 16f),
            new[] { 150, 250, 400, 800 }, new(Color.FromRgb(0x7B61D1), Color.FromRgb(0xEEF4FA), Color.FromRgb(0x5FD3F3))),
    };

    /// <summary>How a kind of zone reads on its pad, by <see cref="BuildType"/>.</summary>
    sealed record Sign(string caption, UiShape icon, Color color);

    static readonly Sign[] Signs =
    {
        new("HOUSE", UiShape.Heart, Color.FromRgb(0x58C26B)),
        new("WATER TOWER", UiShape.Droplet, Color.FromRgb(0x3FA7F5)),
        new("TOWN HALL", UiShape.Star, Color.FromRgb(0xF5A623)),
    };

    /// <summary>A zone's building: its parts (props round it included) and where delivered items land, from the zone.</summary>
    sealed record Building(PartRow[] parts, Vector3 door);

    /// <summary>A worker's round: what it carries, how far inward its pile lies, the pile's parts, its first wait.</summary>
    sealed record Job(int kind, float inward, PartRow[] pile, float startDelay);

    /// <summary>The level's town as its zones are built: where they go and what the workers carry.</summary>
    sealed record Site(World world, Transform town, ObjectTemplate items);

    /// <summary>The coin the player throws into a zone while paying.</summary>
    public static ObjectTemplate ZoneCoin(World world) =>
        world.templates.Load(ZoneCoinTemplate) ?? world.templates.Register(ZoneCoinTemplate, BuildZoneCoin);

    /// <summary>Builds the town of level template <paramref name="levelIndex"/> (1 to 3) under the level's root.</summary>
    public static void Place(World world, Transform levelRoot, int levelIndex)
    {
        var items = world.templates.Load(CarryItemTemplate) ?? world.templates.Register(CarryItemTemplate, BuildItem);
        int k = Math.Max(levelIndex - 1, 0);
        var plan = Plans[k % Plans.Length];
        var site = new Site(world, new SceneObject(world, TownName, levelRoot).transform, items);

        var looks = plan.looks;
        var first = Zone(site, BuildType.bed, 2 * k, plan.prices[0], plan.first, House(looks), new Job(Crate, 1.2f, CratePile(), 0.6f));
        var second = Zone(site, BuildType.sec, k, plan.prices[1], plan.second, WaterTower(looks),
            new Job(WaterJug, 1.2f, JugPile(looks), 0.6f));
        // the second house wears the accent on its roof
        var third = Zone(site, BuildType.bed, 2 * k + 1, plan.prices[2], plan.third, House(looks with { roof = looks.accent }),
            new Job(Log, 1.2f, LogPile(), 0.6f));
        var hall = Zone(site, BuildType.th, k, plan.prices[3], plan.hall, TownHall(looks),
            new(GoldBar, 1.3f, GoldPile(), 0.6f), new(Crate, -1.7f, CratePile(), 1.4f));

        Chain(first, second);
        Chain(first, third);
        Chain(second, hall);
        Chain(third, hall);
        second.sceneObject.SetActive(false);
        third.sceneObject.SetActive(false);
        hall.transform.GetChild(0).sceneObject.SetActive(false);
        hall.sceneObject.SetActive(false);
    }

    /// <summary><paramref name="next"/> wakes when <paramref name="need"/> is paid, and needs it paid to show.</summary>
    static void Chain(NewTrigger need, NewTrigger next)
    {
        need.nextUnlock.Add(next);
        next.topNeed.Add(need);
    }

    /// <summary>
    /// A pile in front of the building, <paramref name="inward"/> units toward the town's middle lane: the camera looks
    /// along +z and sees far more of the town's length than of its width, so workers walk to and fro along z.
    /// </summary>
    static Vector3 PileAt(Vector3 zone, float inward) => new(zone.X < 0f ? inward : -inward, 0f, PileDepth);

    // ------------------------------------------------------------------ zones

    static NewTrigger Zone(Site site, BuildType kind, int number, int price, Vector3 at, Building building, params Job[] jobs)
    {
        var world = site.world;
        var o = Node(world, "Zone_" + kind + number, site.town, at).sceneObject;
        var pad = Node(world, "Pad", o.transform, Vector3.Zero);
        var label = Pad(world, pad, Signs[(int)kind]);
        Marker(world, pad);
        var unlock = Node(world, "Unlock", o.transform, Vector3.Zero);
        unlock.sceneObject.SetActive(false);
        ColliderParts.Box(o, new Vector3(PadSize, 2f, PadSize), new Vector3(0f, 1f, 0f), trigger: true);

        var zone = o.AddComponent<NewTrigger>();
        zone.buildType = kind;
        zone.typeNum = number;
        zone.needMaxNum = price;
        zone.numText = label;
        Build(world, unlock, building.parts);
        foreach (var job in jobs) Worker(site, unlock, job, PileAt(at, job.inward), building.door);
        return zone;
    }

    /// <summary>The pad's disc and rim and its flat label; returns the label's number.</summary>
    static UiText Pad(World world, Transform pad, Sign sign)
    {
        var edge = Color.Lerp(sign.color, Color.black, 0.45f);
        var rim = Mat(Color.Lerp(sign.color, Color.black, 0.25f));
        var disc = Mat(Color.Lerp(sign.color, Color.white, 0.55f));
        Build(world, pad, [
            new("Rim", null, Cylinder, rim, new(0f, 0.02f, 0f), new(PadSize + 0.3f, 0.04f, PadSize + 0.3f), shadow: false),
            new("Disc", null, Cylinder, disc, new(0f, 0.05f, 0f), new(PadSize, 0.05f, PadSize), shadow: false),
        ]);
        // lies on the pad, its top toward the far side, read from the camera above and behind
        var tag = Node(world, "Label", pad, new(0f, 0.09f, 0f), new Vector3(0.0085f), Lying);
        // part of the town: a monster or the player standing on the pad covers it
        WorldPanel(tag, new Vector2(300f, 300f)).hiddenByScene = true;
        var t = tag.transform;
        TextAt(world, "Caption", t, new(0f, 105f), new(300f, 60f), sign.caption, 44f, Color.white).Outlined(edge, 4f);
        ImageAt(world, "Icon", t, new(0f, 20f), new(96f, 96f), UiSprite.Icon(sign.icon), Color.white);
        var price = ImageAt(world, "Price", t, new(0f, -82f), new(250f, 84f), UiSprite.Pill, new(0.08f, 0.1f, 0.18f, 0.72f)).transform;
        ImageAt(world, "Coin", price, new(-78f, 0f), new(66f, 66f), UiSprite.Coin, Color.white);
        var need = TextAt(world, "Need", price, new(30f, 0f), new(160f, 84f), "0", 56f, Color.white).Outlined(new(0f, 0f, 0f, 0.5f), 3f);
        // paying is standing still on the pad; say so
        TextAt(world, "HowTo", t, new(0f, -150f), new(380f, 46f), StandHereText, 40f, Color.white).Outlined(edge, 4f);
        return need;
    }

    /// <summary>
    /// The arrow over a waiting pad: it lives under the pad, so it pops up with it and goes when the zone is paid.
    /// Its bob is measured from <see cref="MarkerHeight"/>, high enough that it clears the character standing on
    /// the pad and, seen from the camera, falls beyond the label instead of over it.
    /// </summary>
    static void Marker(World world, Transform pad)
    {
        var arrow = Node(world, "Arrow", Node(world, "Marker", pad, new(0f, MarkerHeight, 0f)), Vector3.Zero);
        arrow.sceneObject.AddComponent<Arrow>();
        var glow = new Material("Marker", Color.FromRgb(0xFFD23F)) { emission = new Color(0.35f, 0.26f, 0.03f) };
        // flat rather than round, so its turn shows; the tip sits at the arrow's origin, pointing down at the pad;
        // casting no shadow, as a blob shadow would darken the label it hangs over
        Build(world, arrow, [
            new("Head", null, Cone, glow, new(0f, 0.38f, 0f), new(1f, 0.76f, 0.3f), Rotation.Euler(180f, 0f, 0f), shadow: false),
            new("Shaft", null, Cube, glow, new(0f, 1.05f, 0f), new(0.4f, 0.6f, 0.24f), shadow: false),
        ]);
    }

    static SceneObject BuildZoneCoin(World world)
    {
        var o = new SceneObject(world, "ZoneCoin");
        Build(world, o.transform, [
            new("Face", null, Cylinder, GoldMat(), Vector3.Zero, new(0.7f, 0.1f, 0.7f), Lying),
            new("Star", null, Cylinder, Mat(Color.FromRgb(0xFFE680)), new(0f, 0f, -0.05f), new(0.42f, 0.03f, 0.42f), Lying),
        ]);
        return o;
    }

    static Material Mat(Color c, Color glow = default) => new("Town", c) { emission = glow };

    static Material GoldMat() => new("Gold", Color.FromRgb(0xFFC23A)) { emission = new Color(0.22f, 0.15f, 0.02f) };
}
