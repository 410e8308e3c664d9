using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

/// <summary>
/// Builds the HUD overlay: one screen root whose canvas holds, bottom to top, the play HUD (joystick, level
/// label, and the run's bars once built), the paused screens, then the coin counter and the settings. The
/// wallet stays over every screen so the reward coins visibly land in it.
/// </summary>
public static class HudBuilder
{
    public const string LevelPlateName = "LevelPlate";

    static readonly UiSprite Pill = new("Pill", UiShape.RoundedRect, 48f);

    public static UI_Manager Build(World world)
    {
        var root = new SceneObject(world, "HUD");
        var ui = root.AddComponent<UiRoot>();
        ui.renderMode = UiRenderMode.ScreenOverlay;
        ui.rect.Stretch();
        var manager = root.AddComponent<UI_Manager>();

        using (world.Batch())
        {
            HudContent.Build(world, manager);
            manager.levelText = LevelLabel(world, root.transform.GetChild(0));
        }
        return manager;
    }

    /// <summary>In the canvas under the coin counter: the paused screens, built later between the two, cover it.</summary>
    static UiText LevelLabel(World world, Transform canvas)
    {
        var plate = new SceneObject(world, LevelPlateName, canvas);
        var coins = canvas.Find("CoinBar");
        if (coins != null) plate.transform.SetSiblingIndex(coins.GetSiblingIndex());
        plate.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(300f, 96f));
        var bg = plate.AddComponent<UiImage>();
        bg.sprite = Pill;
        bg.color = new Color(1f, 1f, 1f, 0.92f);
        bg.shadowColor = new Color(0f, 0f, 0f, 0.18f);
        bg.raycastTarget = false;

        var label = new SceneObject(world, "LevelText", plate.transform);
        label.AddComponent<UiRect>().Stretch();
        var text = label.AddComponent<UiText>();
        text.fontSize = 56f;
        text.bold = true;
        text.color = Ink;
        text.raycastTarget = false;
        text.text = "Level";
        return text;
    }
}
