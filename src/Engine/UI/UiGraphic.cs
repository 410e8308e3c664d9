namespace SplashArena.Engine;

/// <summary>Something a UI rectangle shows: an image or a text. It takes pointer hits when it is a raycast target.</summary>
public abstract class UiGraphic : Component
{
    UiRect? _rect;

    /// <summary>Tint; its alpha fades the element.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Whether a pointer over this element counts as over the UI (and can press a button above it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The rectangle on the same object (added if missing).</summary>
    public UiRect uiRect => _rect is { isDestroyed: false } ? _rect : _rect = GetComponent<UiRect>() ?? sceneObject.AddComponent<UiRect>();
}
