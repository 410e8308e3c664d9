namespace SplashArena.Engine;

/// <summary>Makes the rectangle of its object as wide and/or tall as the text on it needs (plus padding).</summary>
public sealed class UiContentFit : Component
{
    public bool fitWidth { get; set; } = true;
    public bool fitHeight { get; set; }
    /// <summary>Added to the fitted width and height, in reference units.</summary>
    public float padding { get; set; }

    internal void Apply()
    {
        var text = GetComponent<UiText>();
        var rect = GetComponent<UiRect>();
        if (text == null || rect == null) return;
        if (fitWidth) rect.SetWidth(text.preferredWidth + padding);
        if (fitHeight) rect.SetHeight(text.preferredHeight + padding);
    }
}
