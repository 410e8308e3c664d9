using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Keeps a screen's "Enter"/"A" chip on the button Enter would press now: the chip moves to the highlighted button
/// of the screen's focus group, which follows the arrow keys, Tab, the pad and the mouse hover, keeping its corner
/// place on each. While another screen has the keys the chip stays where it was. Sits on the focus group's object.
/// </summary>
public sealed class ConfirmChip : Component
{
    public Transform? chip;
    /// <summary>A button whose own hint line names the key (the start prompt's "or press Enter"): on it the chip hides.</summary>
    public UiButton? namedByLine;

    UiFocusGroup? _group;

    /// <summary>The button the chip sits on now.</summary>
    public UiButton? on => chip?.parent?.sceneObject.GetComponent<UiButton>();

    protected override void LateTick()
    {
        _group ??= GetComponent<UiFocusGroup>();
        if (chip == null || _group == null || UiFocus.ActiveGroup(world) != _group) return;
        var target = UiFocus.Focused(world);
        if (target == null) return;
        bool show = target != namedByLine;
        if (chip.sceneObject.activeSelf != show) chip.sceneObject.SetActive(show);
        if (!show || target == on) return;
        chip.SetParent(target.transform, false);
        chip.SetAsLastSibling();
    }
}
