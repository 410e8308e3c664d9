using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;

namespace SplashArena.Game;

/// <summary>The small key and pad hints of the screens, and the focus groups that make their buttons reachable by keys.</summary>
internal static class KeyHints
{
    static readonly Color BadgeBack = new(0.08f, 0.1f, 0.2f, 0.78f);

    /// <summary>Makes a screen's buttons walkable by keys and pads while <paramref name="screen"/> is shown.</summary>
    public static UiFocusGroup Group(SceneObject screen, params UiButton[] buttons)
    {
        var g = screen.GetComponent<UiFocusGroup>() ?? screen.AddComponent<UiFocusGroup>();
        foreach (var b in buttons) g.Add(b);
        return g;
    }

    /// <summary>A line of hint text, e.g. "or press Enter".</summary>
    public static UiKeyHint Line(World world, Transform parent, Vector2 position, Vector2 size, float textSize, InputAction action, string format)
    {
        var o = Node(world, "KeyHint", parent);
        o.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), position, size);
        var text = Label(o, "", textSize, Color.white);
        text.outlineWidth = 3f;
        text.outlineColor = new Color(0f, 0f, 0f, 0.55f);
        var hint = o.AddComponent<UiKeyHint>();
        hint.action = action;
        hint.format = format;
        return hint;
    }

    /// <summary>A dark badge in a corner of a button naming its key (a card's digit when <paramref name="placeOf"/> is set).</summary>
    public static UiKeyHint Badge(World world, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float textSize,
        InputAction action = InputAction.Confirm, UiButton? placeOf = null)
    {
        var badge = Node(world, "KeyBadge", parent);
        badge.GetComponent<UiRect>()!.Anchor(anchor, position, size);
        Image(badge, UiSprite.Pill, BadgeBack);
        var textObj = Node(world, "Key", badge.transform);
        textObj.GetComponent<UiRect>()!.Stretch();
        Label(textObj, "", textSize, Color.white);
        var hint = textObj.AddComponent<UiKeyHint>();
        hint.action = action;
        hint.placeOf = placeOf;
        badge.AddComponent<KeyBadge>().label = textObj.GetComponent<UiText>()!;
        return hint;
    }
}
