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
    public static UiKeyHint Line(World world, Transform parent, Vector2 position, Vector2 size, float textSize, InputAction action,
        string format)
    {
        var o = Centred(world, "KeyHint", parent, position, size);
        Label(o, "", textSize, Color.white).Outlined(new Color(0f, 0f, 0f, 0.55f), 3f);
        var hint = o.AddComponent<UiKeyHint>();
        hint.action = action;
        hint.format = format;
        return hint;
    }

    /// <summary>The confirm badge of a screen with one focus group: it moves to whichever of the group's buttons Enter would press.</summary>
    public static ConfirmChip ConfirmBadge(World world, UiFocusGroup group, UiButton first, UiButton? namedByLine = null, bool small = false)
    {
        // a small button's chip sits on its top right corner, clear of the caption
        var hint = small
            ? Badge(world, first.transform, new(1f, 1f), new(22f, 62f), new(108f, 42f), 27f)
            : Badge(world, first.transform, new(1f, 1f), new(-20f, -4f), new(120f, 52f), 32f);
        var chip = group.sceneObject.AddComponent<ConfirmChip>();
        chip.chip = hint.transform.parent;
        chip.namedByLine = namedByLine;
        return chip;
    }

    /// <summary>A dark badge in a corner of a button naming its key (a card's digit when <paramref name="placeOf"/> is set).</summary>
    public static UiKeyHint Badge(World world, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float textSize,
        InputAction action = InputAction.Confirm, UiButton? placeOf = null)
    {
        var badge = At(world, "KeyBadge", parent, anchor, position, size);
        Image(badge, UiSprite.Pill, BadgeBack);
        var key = Filled(world, "Key", badge.transform);
        var label = Label(key, "", textSize, Color.white);
        var hint = key.AddComponent<UiKeyHint>();
        hint.action = action;
        hint.placeOf = placeOf;
        badge.AddComponent<KeyBadge>().label = label;
        return hint;
    }
}
