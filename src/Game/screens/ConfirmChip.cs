using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Keeps a screen's "Enter"/"A" chip on the button Enter would press now: it moves to the highlighted button of its
/// focus group, which follows the arrow keys, the pad and the mouse hover, keeping its corner place on each. While
/// another screen has the keys the chip stays where it was.
/// </summary>
public sealed class ConfirmChip : Component
{
    public UiFocusGroup? group;

    /// <summary>The button the chip sits on now.</summary>
    public UiButton? on => transform.parent?.sceneObject.GetComponent<UiButton>();

    protected override void LateTick()
    {
        if (group == null || UiFocus.ActiveGroup(world) != group) return;
        var target = UiFocus.Focused(world);
        if (target == null || target == on || target.transform == transform.parent) return;
        transform.SetParent(target.transform, false);
        transform.SetAsLastSibling();
    }
}
