using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Colours the hero's health bar by what it shows: green while full, through yellow to red as it empties. It reads
/// the bar's fill, so the colour changes exactly when the bar does.
/// </summary>
public sealed class HealthBarTint : Component
{
    public static Color Full => new(0.35f, 0.9f, 0.35f);
    public static Color Half => new(1f, 0.84f, 0.2f);
    public static Color Low => new(0.96f, 0.24f, 0.2f);

    /// <summary>At or above this fill the bar is plain green; yellow is reached at <see cref="HalfAt"/>, red at <see cref="LowAt"/>.</summary>
    public const float GreenAt = 0.7f, HalfAt = 0.45f, LowAt = 0.2f;

    public UiImage? bar;

    public static Color At(float fill)
    {
        if (fill >= GreenAt) return Full;
        if (fill >= HalfAt) return Color.Lerp(Half, Full, (fill - HalfAt) / (GreenAt - HalfAt));
        if (fill >= LowAt) return Color.Lerp(Low, Half, (fill - LowAt) / (HalfAt - LowAt));
        return Low;
    }

    protected override void LateTick()
    {
        if (bar != null) bar.color = At(bar.fillAmount);
    }
}
