using System.Numerics;

namespace SplashArena.Engine;

/// <summary>How much of an image shows when <see cref="UiImage.fillAmount"/> is below 1.</summary>
public enum UiFillMethod
{
    /// <summary>Always whole.</summary>
    None,
    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,
    /// <summary>From the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A sweep around the centre starting at the top (origin 0), right (1), bottom (2) or left (3).</summary>
    Radial,
}

/// <summary>A sprite drawn over its rectangle, tinted by <see cref="UiGraphic.color"/>, optionally partly filled.</summary>
public sealed class UiImage : UiGraphic
{
    float _fillAmount = 1f;

    /// <summary>The shape to draw; null draws a plain rectangle.</summary>
    public UiSprite? sprite { get; set; }

    public UiFillMethod fillMethod { get; set; } = UiFillMethod.None;

    /// <summary>The shown fraction, clamped to 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public int fillOrigin { get; set; }
    /// <summary>Direction of a radial sweep.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Keeps an icon square (or its own proportions) inside a non-square rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Outline drawn around the shape; zero width for none.</summary>
    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.35f);
    public float outlineWidth { get; set; }

    /// <summary>A soft drop shadow under the shape; transparent for none. Offset in reference units (y up).</summary>
    public Color shadowColor { get; set; } = Color.clear;
    public Vector2 shadowOffset { get; set; } = new(0f, -8f);

    /// <summary>A lighter band over the upper part, the glossy look of mobile buttons; 0 for none.</summary>
    public float gloss { get; set; }

    /// <summary>Whether a point in the rectangle's local space is inside the filled part (for tests and hit shaping).</summary>
    public bool IsFilledAt(Vector2 local)
    {
        var r = uiRect.rect;
        if (fillMethod == UiFillMethod.None || _fillAmount >= 1f) return r.Contains(local);
        if (_fillAmount <= 0f || !r.Contains(local)) return false;
        float u = (local.X - r.xMin) / r.width, v = (local.Y - r.yMin) / r.height;
        switch (fillMethod)
        {
            case UiFillMethod.Horizontal: return fillOrigin == 1 ? u >= 1f - _fillAmount : u <= _fillAmount;
            case UiFillMethod.Vertical: return fillOrigin == 1 ? v >= 1f - _fillAmount : v <= _fillAmount;
            default:
                return RadialFraction(u - 0.5f, v - 0.5f) <= _fillAmount;
        }
    }

    /// <summary>How far round the sweep a direction from the centre lies, 0 to 1.</summary>
    public float RadialFraction(float dx, float dy)
    {
        // angle measured clockwise from straight up
        float a = PortableMath.Atan2(dx, dy);
        float startOffset = fillOrigin switch { 1 => MathF.PI * 0.5f, 2 => MathF.PI, 3 => MathF.PI * 1.5f, _ => 0f };
        a -= startOffset;
        if (!fillClockwise) a = -a;
        a %= MathF.Tau;
        if (a < 0f) a += MathF.Tau;
        return a / MathF.Tau;
    }
}
