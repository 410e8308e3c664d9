namespace SplashArena.Engine;

/// <summary>
/// A stretch of a text's plain characters shown in one colour. Untagged runs (<see cref="tagged"/> false)
/// take the label's own colour; tagged ones keep their colour but follow the label's alpha, so fades still work.
/// </summary>
public readonly record struct TextRun(int start, int length, Color color, bool tagged)
{
    /// <summary>The colour to draw with under a label of colour <paramref name="labelColor"/>.</summary>
    public Color Resolve(Color labelColor) => tagged ? color.WithAlpha(color.a * labelColor.a) : labelColor;
}

/// <summary>
/// Colour tags in label text: <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (also #RRGGBBAA, nested).
/// Anything that is not a well-formed colour tag stays as literal text.
/// </summary>
public static class RichText
{
    const string Open = "<color=";
    const string Close = "</color>";

    /// <summary>Returns the text without its tags and lists the coloured runs over it.</summary>
    public static string Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        if (text.IndexOf('<') < 0)
        {
            if (text.Length > 0) runs.Add(new TextRun(0, text.Length, Color.white, false));
            return text;
        }
        var sb = new System.Text.StringBuilder(text.Length);
        Span<Color> stack = stackalloc Color[16];
        int depth = 0;
        Color current = Color.white;
        bool tagged = false;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
                {
                    int end = text.IndexOf('>', i);
                    if (end > 0 && Color.TryParseHex(text.AsSpan(i + Open.Length, end - i - Open.Length), out var c))
                    {
                        Flush(runs, runStart, sb.Length, current, tagged);
                        runStart = sb.Length;
                        if (depth < stack.Length) stack[depth] = current;
                        depth++;
                        current = c;
                        tagged = true;
                        i = end + 1;
                        continue;
                    }
                }
                else if (depth > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
                {
                    Flush(runs, runStart, sb.Length, current, tagged);
                    runStart = sb.Length;
                    depth--;
                    current = depth > 0 && depth < stack.Length ? stack[depth] : Color.white;
                    tagged = depth > 0;
                    i += Close.Length;
                    continue;
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush(runs, runStart, sb.Length, current, tagged);
        return sb.ToString();
    }

    static void Flush(List<TextRun> runs, int start, int end, Color c, bool tagged)
    {
        if (end > start) runs.Add(new TextRun(start, end - start, c, tagged));
    }
}
