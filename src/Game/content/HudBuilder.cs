using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Builds the HUD overlay: a screen root holding the level label and the coin counter.</summary>
public static class HudBuilder
{
    public static readonly Color Ink = new(0.13f, 0.16f, 0.26f);
    static readonly UiSprite Pill = new("Pill", UiShape.RoundedRect, 48f);

    public static UI_Manager Build(World world)
    {
        var root = new SceneObject(world, "HUD");
        var ui = root.AddComponent<UiRoot>();
        ui.renderMode = UiRenderMode.ScreenOverlay;
        ui.rect.Stretch();
        var manager = root.AddComponent<UI_Manager>();

        manager.levelText = LevelLabel(world, root.transform);
        HudContent.Build(world, manager);
        return manager;
    }

    static UiText LevelLabel(World world, Transform parent)
    {
        var plate = new SceneObject(world, "LevelPlate", parent);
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
