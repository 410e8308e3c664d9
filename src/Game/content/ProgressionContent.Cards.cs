/*
 * Builds the level-up panel as a tree of UI objects and hands it back switched off. LevelUpPanel
 * lays out the shade, banner, subtitle and holder, then walks the Cards table and has UpgradeCard
 * build one button per row. The row's index is the upgrade type and ties everything together: the
 * look, the effect line and the places in the lists given to the control and to the upgrade
 * manager. Order therefore matters both in the table and in the loop.
 */
using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

// The level-up panel: a shade, a banner and the card holder with one card per upgrade type.
public static partial class ProgressionContent
{
    /// <summary>
    /// The cards stand 200 units apart in the holder; the panel is shown this much larger so three of them
    /// fill a phone's width.
    /// </summary>
    const float PanelScale = 1.7f;
    /// <summary>
    /// At 200 units apart, a width of 188 leaves a 12 unit gap. Three cards span 2 * 200 + 188 =
    /// 588 units, inside the 600 wide holder, and about 1000 once PanelScale is applied.
    /// </summary>
    static readonly Vector2 CardSize = new(188f, 330f);

    /// <summary>How each upgrade type's card looks, in type order.</summary>
    sealed record CardLook(string name, Color color, UiShape icon, UiShape? badge = null);

    /// <summary>
    /// A row's position is its upgrade type, so moving a row puts its look on another upgrade. The
    /// row count has to agree with LevelUpManager.TypeCount, which sizes the level array. A line
    /// break in a name splits it over two lines of the name box.
    /// </summary>
    static readonly CardLook[] Cards =
    {
        new("Splash\nSize", Aqua, UiShape.Droplet, UiShape.Plus),
        new("Damage", Cherry, UiShape.Bolt),
        new("Max\nHealth", Color.FromRgb(0xFF6FA5), UiShape.Heart, UiShape.Plus),
        new("Fire\nRate", Color.FromRgb(0x3D8BFD), UiShape.Droplet, UiShape.ArrowUp),
        new("Puddle\nTime", Color.FromRgb(0x2EC4B6), UiShape.Droplet, UiShape.Star),
        new("Move\nSpeed", Tangerine, UiShape.Play, UiShape.Play),
        new("Water\nTurret", Sun, UiShape.Star),
        new("Heal", Grass, UiShape.Plus),
        new("Regen", Color.FromRgb(0x7ED957), UiShape.Heart, UiShape.ArrowUp),
        new("Shield", Color.FromRgb(0x5AC8FA), UiShape.Shield),
        new("Big\nSplash", Color.FromRgb(0x5B6CFF), UiShape.Droplet, UiShape.Bolt),
        new("Spin\nSpray", Grape, UiShape.Droplet, UiShape.Play),
    };

    /// <summary>
    /// Also fills in the manager: it replaces the level array and appends the level labels to
    /// tmpList. A second call with the same manager would append a second set after the first.
    /// </summary>
    static SceneObject LevelUpPanel(World world, Transform canvas, LevelUpManager upgrades)
    {
        var panel = Node(world, "LevelUpPanel", canvas);
        Rect(panel).Stretch();
        // Scales all children too, so the positions below are in panel units: the banner's 215
        // ends up 365.5 canvas units above the panel's middle.
        panel.transform.localScale = new Vector3(PanelScale, PanelScale, 1f);
        Dim(world, panel.transform);

        Ribbon(world, panel.transform, "LEVEL UP!", Tangerine, new Vector2(0f, 215f), new Vector2(380f, 86f), 52f);
        // the subtitle sits between the ribbon and the card tops, clear of both
        var sub = Centred(world, "Choose", panel.transform, new Vector2(0f, 155f), new Vector2(500f, 36f));
        Label(sub, "Pick an upgrade", 30f, Color.white, outline: true);

        // Spans -205 to 125 vertically, which leaves 12 units under the subtitle's lower edge at
        // 137.
        var holder = Centred(world, "CardHolder", panel.transform, new Vector2(0f, -40f), new Vector2(600f, CardSize.Y));
        var control = holder.AddComponent<LevelUpUIControl>();
        var keys = KeyHints.Group(panel);
        keys.digitPicks = true;
        // A new array is all zeros, matching the "New" text each level label starts with.
        upgrades.level = new int[LevelUpManager.TypeCount];
        for (int type = 0; type < Cards.Length; type++)
        {
            var card = UpgradeCard(world, holder.transform, type, Cards[type], out var levelLabel);
            control.tags.Add(card);
            keys.Add(card);
            upgrades.tmpList.Add(levelLabel);
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Each card is created at the holder's centre, so cards shown together overlap until they are
    /// moved apart.
    /// </summary>
    static UiButton UpgradeCard(World world, Transform holder, int type, CardLook look, out UiText levelLabel)
    {
        var card = Centred(world, "Card" + type, holder, Vector2.Zero, CardSize);
        var face = Card(card, UiSprite.Rounded(26f), Paper, hit: true);
        face.outlineColor = look.color;
        face.outlineWidth = 5f;
        var button = card.AddComponent<UiButton>();

        // a coloured top with the icon on a round plate
        var top = At(world, "Top", card.transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(CardSize.X - 16f, 128f));
        var topImg = Image(top, UiSprite.Rounded(20f), look.color);
        topImg.gloss = 0.3f;
        var plate = Centred(world, "Plate", top.transform, new Vector2(0f, -2f), new Vector2(100f, 100f));
        var plateImg = Image(plate, UiSprite.Circle, Color.white);
        plateImg.shadowColor = Shadow;
        plateImg.shadowOffset = new Vector2(0f, -4f);
        Icon(world, "Icon", plate.transform, look.icon, look.color, Vector2.Zero, 66f);
        // Looks without a badge, such as Damage, show the bare icon. The offset puts the badge's
        // middle about 47 units from the plate's centre, so it straddles the rim at 50.
        if (look.badge is { } badge)
        {
            var dot = Centred(world, "Badge", plate.transform, new Vector2(34f, 32f), new Vector2(40f, 40f));
            var dotImg = Image(dot, UiSprite.Circle, Darker(look.color, 0.85f));
            dotImg.outlineColor = Color.white;
            dotImg.outlineWidth = 3f;
            Icon(world, "BadgeIcon", dot.transform, badge, Color.white, Vector2.Zero, 26f);
        }

        var name = At(world, "Name", card.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(CardSize.X - 16f, 72f));
        Label(name, look.name, 28f, Ink);
        // what the next pick gives, from the upgrade's own numbers
        var effect = At(world, "Effect", card.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(CardSize.X - 18f, 36f));
        var line = card.AddComponent<EffectLine>();
        // Starts empty; the size here and fontSize below are the same 21 and should change
        // together.
        line.label = Label(effect, "", 21f, Darker(look.color, 0.55f));
        line.index = type;
        line.fontSize = 21f;

        var pill = At(world, "LevelPill", card.transform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(130f, 40f));
        var pillImg = Image(pill, UiSprite.Pill, Lighter(look.color, 0.75f));
        pillImg.outlineColor = look.color;
        pillImg.outlineWidth = 3f;
        var levelObj = Node(world, "Level", pill.transform);
        Rect(levelObj).Stretch();
        levelLabel = Label(levelObj, "New", 24f, Darker(look.color, 0.6f));

        KeyHints.Badge(world, card.transform, new Vector2(0f, 1f), new Vector2(26f, -24f), new Vector2(48f, 48f), 30f, placeOf: button);
        // Cards start off individually, so switching on the panel alone shows none of them.
        card.SetActive(false);
        return button;
    }
}
