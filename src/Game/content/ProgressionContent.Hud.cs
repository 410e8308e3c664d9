using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

// The run's gauges at the top of the screen and the level-up flash.
public static partial class ProgressionContent
{
    const float EnergyWidth = 660f, EnergyHeight = 46f;
    /// <summary>The boss gauge keeps its own small units (the icon runs ±78) and is shown larger as a whole.</summary>
    const float GaugeScale = 2.9f;
    const float GaugeRun = 156f;

    static void RunHud(World world, Transform canvas, SceneObject levelUpPanel, SceneObject flash)
    {
        var hud = Node(world, "RunHud", canvas);
        Rect(hud).Stretch();

        // the energy bar, under the level plate; its fill carries the energy
        var bar = At(world, "EnergyBar", hud.transform, new Vector2(0.5f, 1f), new Vector2(80f, -262f), new Vector2(EnergyWidth, EnergyHeight));
        var back = Card(bar, UiSprite.Pill, Track);
        back.outlineColor = new Color(1f, 1f, 1f, 0.85f);
        back.outlineWidth = 5f;
        var fillObj = Node(world, "EnergyFill", bar.transform);
        Rect(fillObj).Stretch(7f);
        var fill = Image(fillObj, UiSprite.Pill, Aqua);
        fill.fillMethod = UiFillMethod.Horizontal;
        fill.gloss = 0.4f;
        var energy = fillObj.AddComponent<LevelUpEnergy>();

        // the run level: a badge with a star over the bar's left end
        var badge = At(world, "RunLevel", bar.transform, new Vector2(0f, 0.5f), new Vector2(-80f, 0f), new Vector2(190f, 78f));
        var badgeImg = Card(badge, UiSprite.Pill, Sun);
        badgeImg.outlineColor = Color.white;
        badgeImg.outlineWidth = 5f;
        badgeImg.gloss = 0.3f;
        Icon(world, "Star", badge.transform, UiShape.Star, Color.white, new Vector2(-62f, 2f), 58f);
        var levelObj = Node(world, "RunLevelText", badge.transform);
        Rect(levelObj).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(-56f, 0f));
        energy.levelText = Label(levelObj, "Level1", 34f, Ink);

        // the boss gauge: track, fill, and the boss's face riding the fill's edge
        var gauge = At(world, "BossGauge", hud.transform, new Vector2(0.5f, 1f), new Vector2(0f, -352f), new Vector2(GaugeRun + 20f, 16f));
        gauge.transform.localScale = new Vector3(GaugeScale, GaugeScale, 1f);
        var gaugeBack = Card(gauge, UiSprite.Pill, Track);
        gaugeBack.outlineColor = new Color(1f, 1f, 1f, 0.85f);
        gaugeBack.outlineWidth = 2f;
        gaugeBack.shadowOffset = new Vector2(0f, -3f);
        var bossFillObj = Centred(world, "BossFill", gauge.transform, Vector2.Zero, new Vector2(GaugeRun, 10f));
        var bossFill = Image(bossFillObj, UiSprite.Pill, Cherry);
        bossFill.fillMethod = UiFillMethod.Horizontal;
        bossFill.fillAmount = 0f;
        bossFill.gloss = 0.4f;
        BossIcon(world, bossFillObj.transform);
        energy.bossImg = bossFill;
        // big enough to read at a glance: the gauge is drawn at almost three times its own units
        var skullLabel = At(world, "BossLabel", gauge.transform, new Vector2(1f, 0.5f), new Vector2(32f, 0f), new Vector2(52f, 20f));
        var skullText = Label(skullLabel, "BOSS", 14f, Color.white, outline: true);
        skullText.outlineColor = Darker(Cherry, 0.6f);
        skullText.outlineWidth = 1.6f;

        energy.levelUpPanel = levelUpPanel;
        energy.levelUpEffect = flash;
    }

    /// <summary>A round purple face with a crown, child 0 of the gauge's fill, resting at the empty end.</summary>
    static void BossIcon(World world, Transform fill)
    {
        var icon = Centred(world, "BossIcon", fill, new Vector2(-GaugeRun * 0.5f, 0f), new Vector2(30f, 30f));
        var face = Card(icon, UiSprite.Circle, Grape);
        face.outlineColor = Color.white;
        face.outlineWidth = 2.5f;
        face.gloss = 0.3f;
        face.shadowOffset = new Vector2(0f, -2f);
        Icon(world, "Crown", icon.transform, UiShape.Star, Sun, new Vector2(0f, 15f), 16f);
        foreach (float x in new[] { -5.5f, 5.5f })
        {
            var eye = Centred(world, "Eye", icon.transform, new Vector2(x, 2f), new Vector2(8f, 9f));
            Image(eye, UiSprite.Circle, Color.white);
            var pupil = Centred(world, "Pupil", eye.transform, new Vector2(0f, -1f), new Vector2(4f, 5f));
            Image(pupil, UiSprite.Circle, Ink);
        }
        var mouth = Centred(world, "Mouth", icon.transform, new Vector2(0f, -7f), new Vector2(12f, 4f));
        Image(mouth, UiSprite.Pill, Ink);
    }

    /// <summary>The "LEVEL UP!" flash that fills the second between a full bar and the cards.</summary>
    static SceneObject LevelUpFlash(World world, Transform canvas)
    {
        var flash = Centred(world, "LevelUpFlash", canvas, new Vector2(0f, 420f), new Vector2(640f, 170f));
        var glow = Centred(world, "Glow", flash.transform, Vector2.Zero, new Vector2(820f, 300f));
        Image(glow, UiSprite.Pill, Sun.WithAlpha(0.25f));
        var ribbon = Centred(world, "Ribbon", flash.transform, Vector2.Zero, new Vector2(640f, 150f));
        var img = Card(ribbon, UiSprite.Pill, Tangerine);
        img.gloss = 0.35f;
        img.outlineColor = Color.white;
        img.outlineWidth = 7f;
        var text = Node(world, "Text", ribbon.transform);
        Rect(text).Stretch();
        Label(text, "LEVEL UP!", 84f, Color.white, outline: true);
        Icon(world, "StarL", flash.transform, UiShape.Star, Sun, new Vector2(-330f, 40f), 110f);
        Icon(world, "StarR", flash.transform, UiShape.Star, Sun, new Vector2(330f, 40f), 110f);
        flash.AddComponent<OnEnableDoScale>();
        flash.SetActive(false);
        return flash;
    }
}
