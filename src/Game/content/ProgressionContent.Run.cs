using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

// The run's gauges at the top of the screen, the level-up flash, and the level-up panel: a shade, a banner and
// the card holder with one card per upgrade type.
public static partial class ProgressionContent
{
    const float EnergyWidth = 660f, EnergyHeight = 46f;
    /// <summary>The boss gauge keeps its own small units (the icon runs ±78) and is shown larger as a whole.</summary>
    const float GaugeScale = 2.9f;
    const float GaugeRun = 156f;
    static Color Rim => new(1f, 1f, 1f, 0.85f);

    static void RunHud(World world, Transform canvas, SceneObject levelUpPanel, SceneObject flash)
    {
        var hud = Filled(world, "RunHud", canvas);
        // under the bars: the white of the boss kill's pulse, clear the rest of the time
        var pulse = Image(Filled(world, "BossKillPulse", hud.transform), UiSprite.Square, Color.white.WithAlpha(0f));

        // the energy bar, under the level plate; its fill carries the energy
        var bar = At(world, "EnergyBar", hud.transform, new(0.5f, 1f), new(80f, -262f), new(EnergyWidth, EnergyHeight));
        Card(bar, UiSprite.Pill, Track).Outlined(Rim, 5f);
        var fill = Filled(world, "EnergyFill", bar.transform, 7f);
        Image(fill, UiSprite.Pill, Aqua).FilledTo(1f).Glossy(0.4f);
        var energy = fill.AddComponent<LevelUpEnergy>();

        // the run level: a badge with a star over the bar's left end
        var badge = At(world, "RunLevel", bar.transform, new(0f, 0.5f), new(-80f, 0f), new(190f, 78f));
        Card(badge, UiSprite.Pill, Sun).Outlined(Color.white, 5f).Glossy(0.3f);
        Icon(world, "Star", badge.transform, UiShape.Star, Color.white, new(-62f, 2f), 58f);
        var levelText = Spanned(world, "RunLevelText", badge.transform, Vector2.Zero, Vector2.One, Middle, new(22f, 0f), new(-56f, 0f));
        energy.levelText = Label(levelText, "Level1", 34f, Ink);

        // the boss gauge: track, fill, and the boss's face riding the fill's edge
        var gauge = At(world, "BossGauge", hud.transform, new(0.5f, 1f), new(0f, -352f), new(GaugeRun + 20f, 16f));
        gauge.transform.localScale = new Vector3(GaugeScale, GaugeScale, 1f);
        Card(gauge, UiSprite.Pill, Track).Outlined(Rim, 2f).Shaded(3f);
        energy.bossImg = ImageAt(world, "BossFill", gauge.transform, Vector2.Zero, new(GaugeRun, 10f), UiSprite.Pill, Cherry)
            .FilledTo(0f).Glossy(0.4f);
        BossIcon(world, energy.bossImg.transform);
        // big enough to read at a glance: the gauge is drawn at almost three times its own units
        var skullLabel = At(world, "BossLabel", gauge.transform, new(1f, 0.5f), new(32f, 0f), new(52f, 20f));
        Label(skullLabel, "BOSS", 14f, Color.white, outline: true).Outlined(Darker(Cherry, 0.6f), 1.6f);

        energy.levelUpPanel = levelUpPanel;
        energy.levelUpEffect = flash;
        BossHealth(world, hud.transform, pulse);
    }

    const float BossBarWidth = 640f, BossBarHeight = 40f;

    /// <summary>The boss's name and hit points, under the boss gauge, shown while the boss lives.</summary>
    static void BossHealth(World world, Transform hud, UiImage pulse)
    {
        var holder = At(world, "BossBar", hud, new(0.5f, 1f), new(0f, -430f), new(BossBarWidth, 96f));
        var bar = holder.AddComponent<BossBar>();
        bar.pulse = pulse;
        // child 0: what shows while the boss lives
        var shown = Filled(world, "Shown", holder.transform);
        var name = TextAt(world, "Name", shown.transform, new(0f, 24f), new(BossBarWidth, 48f), "", 40f, Color.white).Outlined(Darker(Grape, 0.5f), 4f);
        bar.nameLabel = name;
        var track = ImageAt(world, "Track", shown.transform, new(0f, -22f), new(BossBarWidth, BossBarHeight), UiSprite.Pill, Track)
            .Outlined(Rim, 4f);
        bar.fill = Image(Filled(world, "Fill", track.transform, 6f), UiSprite.Pill, Grape).FilledTo(1f).Glossy(0.4f);
        bar.hpLabel = TextAt(world, "Hp", track.transform, Vector2.Zero, new(BossBarWidth, BossBarHeight), "", 28f, Color.white, outline: true);
        Icon(world, "Skull", track.transform, UiShape.Star, Sun, new(-BossBarWidth * 0.5f - 6f, 0f), 56f);
        shown.SetActive(false);
    }

    /// <summary>A round purple face with a crown, child 0 of the gauge's fill, resting at the empty end.</summary>
    static void BossIcon(World world, Transform fill)
    {
        var icon = ImageAt(world, "BossIcon", fill, new(-GaugeRun * 0.5f, 0f), new(30f, 30f), UiSprite.Circle, Grape)
            .Outlined(Color.white, 2.5f).Glossy(0.3f).Shaded(2f);
        Icon(world, "Crown", icon.transform, UiShape.Star, Sun, new(0f, 15f), 16f);
        foreach (float x in new[] { -5.5f, 5.5f })
        {
            var eye = ImageAt(world, "Eye", icon.transform, new(x, 2f), new(8f, 9f), UiSprite.Circle, Color.white);
            ImageAt(world, "Pupil", eye.transform, new(0f, -1f), new(4f, 5f), UiSprite.Circle, Ink);
        }
        ImageAt(world, "Mouth", icon.transform, new(0f, -7f), new(12f, 4f), UiSprite.Pill, Ink);
    }

    /// <summary>The "LEVEL UP!" flash that fills the second between a full bar and the cards.</summary>
    static SceneObject LevelUpFlash(World world, Transform canvas)
    {
        var flash = Centred(world, "LevelUpFlash", canvas, new(0f, 420f), new(640f, 170f));
        ImageAt(world, "Glow", flash.transform, Vector2.Zero, new(820f, 300f), UiSprite.Pill, Sun.WithAlpha(0.25f));
        var ribbon = ImageAt(world, "Ribbon", flash.transform, Vector2.Zero, new(640f, 150f), UiSprite.Pill, Tangerine)
            .Shaded().Glossy(0.35f).Outlined(Color.white, 7f);
        Text(world, "Text", ribbon.transform, "LEVEL UP!", 84f, Color.white, outline: true);
        Icon(world, "StarL", flash.transform, UiShape.Star, Sun, new(-330f, 40f), 110f);
        Icon(world, "StarR", flash.transform, UiShape.Star, Sun, new(330f, 40f), 110f);
        flash.AddComponent<OnEnableDoScale>();
        flash.SetActive(false);
        return flash;
    }

    /// <summary>
    /// The cards stand 200 units apart in the holder; the panel is shown this much larger so three of them
    /// fill a phone's width.
    /// </summary>
    const float PanelScale = 1.7f;
    static readonly Vector2 CardSize = new(188f, 330f);

    /// <summary>How an upgrade's card or shop item looks: its name, colour, icon and the small badge on the icon.</summary>
    sealed record UpgradeLook(string name, Color color, UiShape icon, UiShape? badge = null);

    /// <summary>The cards, in upgrade type order.</summary>
    static readonly UpgradeLook[] Cards =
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

    static SceneObject LevelUpPanel(World world, Transform canvas, LevelUpManager upgrades)
    {
        var panel = Filled(world, "LevelUpPanel", canvas);
        panel.transform.localScale = new Vector3(PanelScale, PanelScale, 1f);
        Dim(world, panel.transform);

        Ribbon(world, panel.transform, "LEVEL UP!", Tangerine, new(0f, 215f), new(380f, 86f), 52f);
        // the subtitle sits between the ribbon and the card tops, clear of both
        TextAt(world, "Choose", panel.transform, new(0f, 155f), new(500f, 36f), "Pick an upgrade", 30f, Color.white, outline: true);

        var holder = Centred(world, "CardHolder", panel.transform, new(0f, -40f), new(600f, CardSize.Y));
        var control = holder.AddComponent<LevelUpUIControl>();
        var keys = KeyHints.Group(panel);
        keys.digitPicks = true;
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

    static UiButton UpgradeCard(World world, Transform holder, int type, UpgradeLook look, out UiText levelLabel)
    {
        var card = Centred(world, "Card" + type, holder, Vector2.Zero, CardSize);
        Card(card, UiSprite.Rounded(26f), Paper, hit: true).Outlined(look.color, 5f);
        var button = card.AddComponent<UiButton>();

        // a coloured top with the icon on a round plate
        var top = At(world, "Top", card.transform, new(0.5f, 1f), new(0f, -8f), new(CardSize.X - 16f, 128f));
        Image(top, UiSprite.Rounded(20f), look.color).Glossy(0.3f);
        var plate = ImageAt(world, "Plate", top.transform, new(0f, -2f), new(100f, 100f), UiSprite.Circle, Color.white)
            .Shaded(4f);
        Icon(world, "Icon", plate.transform, look.icon, look.color, Vector2.Zero, 66f);
        if (look.badge is { } badge) Badge(world, plate.transform, badge, Darker(look.color, 0.85f), new(34f, 32f), 40f, 26f);

        TextAt(world, "Name", card.transform, new(0f, -10f), new(CardSize.X - 16f, 72f), look.name, 28f, Ink);
        // what the next pick gives, from the upgrade's own numbers
        var effect = Centred(world, "Effect", card.transform, new(0f, -70f), new(CardSize.X - 18f, 36f));
        card.AddComponent<EffectLine>().Show(Label(effect, "", 21f, Darker(look.color, 0.55f)), type, smallest: SmallestText / PanelScale);

        var pill = At(world, "LevelPill", card.transform, new(0.5f, 0f), new(0f, 30f), new(130f, 40f));
        Image(pill, UiSprite.Pill, Lighter(look.color, 0.75f)).Outlined(look.color, 3f);
        levelLabel = Text(world, "Level", pill.transform, "New", 24f, Darker(look.color, 0.6f));

        KeyHints.Badge(world, card.transform, new(0f, 1f), new(26f, -24f), new(48f, 48f), 30f, placeOf: button);
        card.SetActive(false);
        return button;
    }
}
