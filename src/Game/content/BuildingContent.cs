using System.Numerics;
using SplashArena.Engine;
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

    /// <summary>What the workers carry, as item kinds: the look index on the carried item.</summary>
    public const int Crate = 0, WaterJug = 1, GoldBar = 2, Log = 3;

    /// <summary>Where a zone's building stands, from the pad: behind it as the camera sees it.</summary>
    static readonly Vector3 BuildingOffset = new(0f, 0f, 3.5f);
    const float PadSize = 2.7f;
    /// <summary>How far in front of the pad a building's pile lies; with the stops short of both ends a worker walks about 3.5 units.</summary>
    const float PileDepth = -3.5f;

    /// <summary>One level's town: zone places, prices, colours.</summary>
    sealed record Plan(Vector3 first, Vector3 second, Vector3 third, Vector3 hall, int[] prices, Color roof, Color wall, Color accent);

    static readonly Plan[] Plans =
    {
        new(new(-3f, 0f, 4.5f), new(3.5f, 0f, 5f), new(-3.5f, 0f, 15f), new(3.5f, 0f, 16f),
            new[] { 50, 100, 150, 300 }, Color.FromRgb(0xE0524A), Color.FromRgb(0xFFF1D6), Color.FromRgb(0xFFC93C)),
        new(new(3f, 0f, 4.5f), new(-3.5f, 0f, 5f), new(3.5f, 0f, 15f), new(-3.5f, 0f, 16f),
            new[] { 100, 150, 250, 500 }, Color.FromRgb(0x23A6A0), Color.FromRgb(0xFBE7C2), Color.FromRgb(0xFF7A59)),
        new(new(-3f, 0f, 4.5f), new(3.5f, 0f, 5f), new(-3.5f, 0f, 15f), new(3.5f, 0f, 16f),
            new[] { 150, 250, 400, 800 }, Color.FromRgb(0x7B61D1), Color.FromRgb(0xEEF4FA), Color.FromRgb(0x5FD3F3)),
    };

    /// <summary>The coin the player throws into a zone while paying.</summary>
    public static ObjectTemplate ZoneCoin(World world) =>
        world.templates.Load(ZoneCoinTemplate) ?? world.templates.Register(ZoneCoinTemplate, BuildZoneCoin);

    /// <summary>Builds the town of level template <paramref name="levelIndex"/> (1 to 3) under the level's root.</summary>
    public static void Place(World world, Transform levelRoot, int levelIndex)
    {
        var items = world.templates.Load(CarryItemTemplate) ?? world.templates.Register(CarryItemTemplate, BuildItem);
        int k = Math.Max(levelIndex - 1, 0);
        var plan = Plans[k % Plans.Length];
        var town = new SceneObject(world, TownName, levelRoot);
        var looks = new Looks(plan.roof, plan.wall, plan.accent);

        var first = Zone(world, town.transform, BuildType.bed, 2 * k, plan.prices[0], plan.first, "HOUSE", UiShape.Heart, looks.Kind(BuildType.bed));
        var door = House(world, Unlock(first), looks);
        Worker(world, Unlock(first), items, Crate, PileAt(plan.first, 1.2f), door, looks, CratePile, 0.6f);

        var second = Zone(world, town.transform, BuildType.sec, k, plan.prices[1], plan.second, "WATER TOWER", UiShape.Droplet, looks.Kind(BuildType.sec));
        door = WaterTower(world, Unlock(second), looks);
        Worker(world, Unlock(second), items, WaterJug, PileAt(plan.second, 1.2f), door, looks, JugPile, 0.6f);

        var third = Zone(world, town.transform, BuildType.bed, 2 * k + 1, plan.prices[2], plan.third, "HOUSE", UiShape.Heart, looks.Kind(BuildType.bed));
        door = House(world, Unlock(third), looks with { roof = looks.accent });
        Worker(world, Unlock(third), items, Log, PileAt(plan.third, 1.2f), door, looks, LogPile, 0.6f);

        var hall = Zone(world, town.transform, BuildType.th, k, plan.prices[3], plan.hall, "TOWN HALL", UiShape.Star, looks.Kind(BuildType.th));
        door = TownHall(world, Unlock(hall), looks);
        Worker(world, Unlock(hall), items, GoldBar, PileAt(plan.hall, 1.3f), door, looks, GoldPile, 0.6f);
        Worker(world, Unlock(hall), items, Crate, PileAt(plan.hall, -1.7f), door, looks, CratePile, 1.4f);

        // the first pad waits for nothing; the next two wake when it is paid; the hall needs both
        first.nextUnlock.Add(second);
        first.nextUnlock.Add(third);
        second.topNeed.Add(first);
        third.topNeed.Add(first);
        second.nextUnlock.Add(hall);
        third.nextUnlock.Add(hall);
        hall.topNeed.Add(second);
        hall.topNeed.Add(third);
        second.sceneObject.SetActive(false);
        third.sceneObject.SetActive(false);
        hall.transform.GetChild(0).sceneObject.SetActive(false);
        hall.sceneObject.SetActive(false);
    }

    /// <summary>
    /// A pile in front of the building, <paramref name="inward"/> units toward the town's middle lane: the camera looks
    /// along +z and sees far more of the town's length than of its width, so workers walk to and fro along z.
    /// </summary>
    static Vector3 PileAt(Vector3 zone, float inward) => new(zone.X < 0f ? inward : -inward, 0f, PileDepth);

    static Transform Unlock(NewTrigger zone) => zone.transform.GetChild(1);

    // ------------------------------------------------------------------ zones

    static NewTrigger Zone(World world, Transform town, BuildType kind, int number, int price, Vector3 at, string caption, UiShape icon, Color color)
    {
        var o = new SceneObject(world, "Zone_" + kind + number, town);
        o.transform.localPosition = at;
        var pad = new SceneObject(world, "Pad", o.transform);
        var label = Pad(world, pad.transform, caption, icon, color);
        Marker(world, pad.transform);
        var open = new SceneObject(world, "Unlock", o.transform);
        open.SetActive(false);

        var volume = o.AddComponent<BoxCollider>();
        volume.size = new Vector3(PadSize, 2f, PadSize);
        volume.center = new Vector3(0f, 1f, 0f);
        volume.isTrigger = true;

        var zone = o.AddComponent<NewTrigger>();
        zone.buildType = kind;
        zone.typeNum = number;
        zone.needMaxNum = price;
        zone.numText = label;
        return zone;
    }

    /// <summary>The pad's disc and rim and its flat label; returns the label's number.</summary>
    public const string StandHereText = "Stand here to build";

    static UiText Pad(World world, Transform pad, string caption, UiShape icon, Color color)
    {
        var rim = Piece(world, pad, "Rim", PrimitiveMesh.Cylinder, new(0f, 0.02f, 0f), new(PadSize + 0.3f, 0.04f, PadSize + 0.3f), Mat(Color.Lerp(color, Color.black, 0.25f)));
        rim.GetComponent<MeshRenderer>()!.castShadow = false;
        var disc = Piece(world, pad, "Disc", PrimitiveMesh.Cylinder, new(0f, 0.05f, 0f), new(PadSize, 0.05f, PadSize), Mat(Color.Lerp(color, Color.white, 0.55f)));
        disc.GetComponent<MeshRenderer>()!.castShadow = false;

        var tag = new SceneObject(world, "Label", pad);
        tag.transform.localPosition = new Vector3(0f, 0.09f, 0f);
        // lies on the pad, its top toward the far side, read from the camera above and behind
        tag.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        tag.transform.localScale = new Vector3(0.0085f);
        var root = tag.AddComponent<UiRoot>();
        root.renderMode = UiRenderMode.WorldSpace;
        root.receivesPointer = false;
        root.rect.sizeDelta = new Vector2(300f, 300f);

        var title = Ui(world, tag.transform, "Caption", new(0f, 105f), new(300f, 60f));
        var titleText = Label(title, caption, 40f, Color.white);
        titleText.outlineWidth = 4f;
        titleText.outlineColor = Color.Lerp(color, Color.black, 0.45f);

        var badge = Ui(world, tag.transform, "Icon", new(0f, 20f), new(96f, 96f));
        Image(badge, UiSprite.Icon(icon), Color.white);

        var price = Ui(world, tag.transform, "Price", new(0f, -82f), new(250f, 84f));
        Image(price, UiSprite.Pill, new Color(0.08f, 0.1f, 0.18f, 0.72f));
        var coin = Ui(world, price.transform, "Coin", new(-78f, 0f), new(66f, 66f));
        Image(coin, UiSprite.Coin, Color.white);
        var number = Ui(world, price.transform, "Need", new(30f, 0f), new(160f, 84f));
        var text = Label(number, "0", 56f, Color.white);
        text.outlineWidth = 3f;
        text.outlineColor = new Color(0f, 0f, 0f, 0.5f);

        // paying is standing still on the pad; say so
        var how = Ui(world, tag.transform, "HowTo", new(0f, -150f), new(340f, 40f));
        var howText = Label(how, StandHereText, 32f, Color.white);
        howText.outlineWidth = 4f;
        howText.outlineColor = Color.Lerp(color, Color.black, 0.45f);
        return text;
    }

    static SceneObject BuildZoneCoin(World world)
    {
        var o = new SceneObject(world, "ZoneCoin");
        var face = Piece(world, o.transform, "Face", PrimitiveMesh.Cylinder, Vector3.Zero, new(0.7f, 0.1f, 0.7f), GoldMat());
        face.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var rim = Piece(world, o.transform, "Star", PrimitiveMesh.Cylinder, new(0f, 0f, -0.05f), new(0.42f, 0.03f, 0.42f), Mat(Color.FromRgb(0xFFE680)));
        rim.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        return o;
    }

    // ------------------------------------------------------------------ UI and mesh helpers

    static SceneObject Ui(World world, Transform parent, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(world, name, parent);
        o.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), at, size);
        return o;
    }

    static SceneObject Piece(World world, Transform parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Material material) =>
        MeshParts.Mesh(world, name, parent, mesh, material, at, scale);

    static SceneObject Node(World world, Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(world, name, parent);
        o.transform.localPosition = at;
        return o;
    }

    static Material Mat(Color c) => new("Town", c);

    static Material GoldMat() => new("Gold", Color.FromRgb(0xFFC23A)) { emission = new Color(0.22f, 0.15f, 0.02f) };
}
