using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The dump's view of the player's devices: which one was used last and the pads plugged in.</summary>
public static class InputStateDump
{
    public static void Add(World world, Dictionary<string, object?> d)
    {
        var input = world.input;
        d["lastInput"] = input.lastInput switch
        {
            InputSource.Keyboard => "keyboard",
            InputSource.Gamepad => "gamepad",
            _ => "pointer",
        };
        var pads = new List<object>();
        for (int i = 0; i < InputState.MaxGamepads; i++)
        {
            var p = input.GetGamepad(i);
            if (p.connected) pads.Add(new Dictionary<string, object?> { ["slot"] = p.slot, ["name"] = p.name });
        }
        d["gamepads"] = pads;
        var group = UiFocus.ActiveGroup(world);
        d["focusGroup"] = group?.sceneObject.name;
        d["focusedButton"] = NameOf(UiFocus.Focused(world));
        d["hoveredButton"] = NameOf(UiFocus.Hovered(world));
    }

    /// <summary>A button by its object's name and its parent's ("CardHolder/Card3", "Item1/BuyBtn").</summary>
    static string? NameOf(UiButton? b)
    {
        if (b == null || b.isDestroyed) return null;
        var parent = b.transform.parent;
        return parent != null ? parent.sceneObject.name + "/" + b.sceneObject.name : b.sceneObject.name;
    }
}
