using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Hides a hint badge's backing while its label is empty (a card with no digit on a pad).</summary>
public sealed class KeyBadge : Component
{
    public UiText label = null!;
    UiImage? _back;

    protected override void LateTick()
    {
        _back ??= GetComponent<UiImage>();
        if (_back != null && label != null) _back.enabled = label.text.Length > 0;
    }
}
