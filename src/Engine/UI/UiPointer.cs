using System.Numerics;

namespace SplashArena.Engine;

/// <summary>Pointer queries against every UI tree of a world.</summary>
public static class UiPointer
{
    /// <summary>The topmost raycast-target graphic under a screen pixel, or null.</summary>
    public static UiGraphic? Raycast(World world, Vector2 screenPoint)
    {
        var ctx = UiContext.For(world);
        ctx.Prepare();
        return ctx.Raycast(world, screenPoint);
    }

    /// <summary>Whether a screen pixel is over a UI element.</summary>
    public static bool IsOverUi(World world, Vector2 screenPoint) => Raycast(world, screenPoint) != null;

    /// <summary>Whether the first touch (the primary pointer) is over a UI element.</summary>
    public static bool IsPointerOverUi(World world)
    {
        var input = world.input;
        var p = input.touchCount > 0 ? input.GetTouch(0).position : input.pointerPosition;
        return IsOverUi(world, p);
    }

    /// <summary>The button a press at this pixel goes to: the nearest button at or above the hit element.</summary>
    public static UiButton? ButtonAt(World world, Vector2 screenPoint)
    {
        var hit = UiContext.For(world).Raycast(world, screenPoint);
        for (var t = hit?.transform; t != null; t = t.parent)
        {
            var o = t.sceneObject;
            var b = o.GetComponent<UiButton>();
            if (b != null && b.enabled) return b;
            if (o.GetComponent<UiRoot>() != null) break;
        }
        return null;
    }

    /// <summary>The button the current press went down on, if the press lasts.</summary>
    public static UiButton? PressedButton(World world) => UiContext.For(world).pressed;
}
