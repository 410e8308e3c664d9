namespace SplashArena.Engine;

/// <summary>Measures one line of plain text. The window sets the real font's; headless runs keep the estimate.</summary>
public interface ITextMeasure
{
    /// <summary>Width in the same units as <paramref name="fontSize"/>, for one line without tags.</summary>
    float LineWidth(ReadOnlySpan<char> line, float fontSize, bool bold);
    /// <summary>Distance between baselines of two lines.</summary>
    float LineHeight(float fontSize);
}

/// <summary>A fixed per-character estimate, so layout without a font is deterministic.</summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public static readonly EstimatedTextMeasure Instance = new();

    public float LineWidth(ReadOnlySpan<char> line, float fontSize, bool bold)
    {
        float w = 0f;
        foreach (var c in line) w += Advance(c);
        return w * fontSize * (bold ? 1.05f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    static float Advance(char c) => c switch
    {
        ' ' => 0.28f,
        '.' or ',' or ':' or ';' or '!' or '|' or 'i' or 'l' or 'I' or '\'' => 0.28f,
        >= '0' and <= '9' => 0.58f,
        'm' or 'w' or 'M' or 'W' => 0.85f,
        >= 'A' and <= 'Z' => 0.66f,
        _ => 0.55f,
    };
}
