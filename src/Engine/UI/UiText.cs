namespace SplashArena.Engine;

/// <summary>Where a text sits inside its rectangle.</summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// A text label. With <see cref="richText"/> on, colour tags colour parts of it (see <see cref="RichText"/>).
/// Lines break only at '\n'. Sizes are reference units of the root; the window draws it with the game's font.
/// </summary>
public sealed class UiText : UiGraphic
{
    // room for one run when the label is made, so its first draw (which parses the text) allocates nothing
    readonly List<TextRun> _runs = new(1);
    string _text = "";
    string _plain = "";
    bool _parsed;
    bool _richText = true;
    // preferred size cache
    ITextMeasure? _measuredWith;
    float _measuredSize = -1f;
    bool _measuredBold;
    float _prefWidth, _prefHeight;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            Invalidate();
        }
    }

    public float fontSize { get; set; } = 40f;
    public TextAlign alignment { get; set; } = TextAlign.Center;
    public bool bold { get; set; }

    public bool richText
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; Invalidate(); } }
    }

    /// <summary>An outline around the glyphs, the usual way to keep labels readable over the 3D scene; zero width for none.</summary>
    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.6f);
    public float outlineWidth { get; set; }

    /// <summary>The text without tags.</summary>
    public string plainText { get { Parse(); return _plain; } }

    /// <summary>Coloured runs over <see cref="plainText"/>; see <see cref="TextRun.Resolve"/>.</summary>
    public IReadOnlyList<TextRun> runs { get { Parse(); return _runs; } }

    /// <summary>The width the text needs: its widest line.</summary>
    public float preferredWidth { get { Measure(); return _prefWidth; } }

    /// <summary>The height the text needs: its lines times the line height.</summary>
    public float preferredHeight { get { Measure(); return _prefHeight; } }

    void Invalidate()
    {
        _parsed = false;
        _measuredSize = -1f;
    }

    void Parse()
    {
        if (_parsed) return;
        _parsed = true;
        if (_richText) _plain = RichText.Parse(_text, _runs);
        else
        {
            _plain = _text;
            _runs.Clear();
            if (_text.Length > 0) _runs.Add(new TextRun(0, _text.Length, Color.white, false));
        }
    }

    void Measure()
    {
        var m = world.platform.textMeasure;
        if (ReferenceEquals(m, _measuredWith) && _measuredSize == fontSize && _measuredBold == bold) return;
        Parse();
        _measuredWith = m;
        _measuredSize = fontSize;
        _measuredBold = bold;
        float widest = 0f;
        int lines = 0;
        var span = _plain.AsSpan();
        while (true)
        {
            int nl = span.IndexOf('\n');
            var line = nl < 0 ? span : span[..nl];
            widest = MathF.Max(widest, m.LineWidth(line, fontSize, bold));
            lines++;
            if (nl < 0) break;
            span = span[(nl + 1)..];
        }
        _prefWidth = _plain.Length == 0 ? 0f : widest;
        _prefHeight = lines * m.LineHeight(fontSize);
    }
}
