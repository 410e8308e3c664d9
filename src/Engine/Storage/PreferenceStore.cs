using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace SplashArena.Engine;

/// <summary>
/// Small int, float and string values under text keys, kept in one JSON file (a flat object).
/// A number reads back through either number getter when it fits (500.0 is the int 500, 3 the float 3);
/// anything else gives the caller's default. Writes stay in memory until <see cref="Flush"/>, the world's
/// periodic tick (at most every <see cref="WritePeriod"/> seconds) or the world's end, and replace the file atomically.
///
/// Nothing a player's machine leaves in the file stops the game: a file that cannot be read at all is moved
/// aside under a kept name and the store starts empty; a key that cannot be read, or one the game finds out of
/// range (<see cref="GetInt(string, int, int, int)"/>), falls back by itself while every other key keeps its
/// value, and the file as it was read is copied aside once first. Each such case is one log line.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    /// <summary>Seconds of real time unflushed writes may wait before the tick writes them.</summary>
    public const float WritePeriod = 2f;

    readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    readonly GameLog _log;
    readonly ArrayBufferWriter<byte> _buffer = new(1024);
    float _clock;
    float _lastWriteTime;
    bool _writeFailing;
    /// <summary>The file's bytes as read, until a copy of them is kept (or none is needed).</summary>
    byte[]? _asRead;
    string? _keptCopy;
    /// <summary>An unreadable file that could not be moved aside: it is never written over.</summary>
    bool _mustMoveAside;

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly JsonDocumentOptions ReaderOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <param name="label">Starts each of its log lines ("prefs", "settings"), so a line says which file it is about.</param>
    public PreferenceStore(string path, GameLog log, string label = "prefs")
    {
        this.path = path;
        this.label = label;
        _log = log;
        Load();
    }

    PreferenceStore(GameLog log, string label)
    {
        path = "(" + label + " in memory)";
        this.label = label;
        _log = log;
        memoryOnly = true;
    }

    /// <summary>A store with no file behind it: it starts empty and a flush writes nothing (benches, tests).</summary>
    public static PreferenceStore InMemory(GameLog log, string label = "prefs") => new(log, label);

    /// <summary>No file is read or written.</summary>
    public bool memoryOnly { get; }

    public string path { get; }
    public string label { get; }
    /// <summary>True while some change has not reached the file.</summary>
    public bool isDirty { get; private set; }
    /// <summary>True while the file cannot be written (full or read-only disk); writes are retried.</summary>
    public bool writeFailing => _writeFailing;
    /// <summary>Where this run kept a file it could not use, if it did.</summary>
    public string? keptCopy => _keptCopy;
    public int count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>, also from a whole number written as 500.0 or 5e2; otherwise the default.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.TryAsInt(out int i, out bool clamped) && !clamped ? i : defaultValue;

    /// <summary>
    /// The int under <paramref name="key"/> held to [<paramref name="min"/>, <paramref name="max"/>]. A value out of
    /// range is clamped, one that is no whole number gives the default; either is logged once per key. A missing key
    /// gives the default quietly.
    /// </summary>
    public int GetInt(string key, int defaultValue, int min, int max)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (!v.TryAsInt(out int i, out bool clamped))
        {
            Report(key, $"holds {v.Describe()}, which is no whole number", defaultValue);
            return defaultValue;
        }
        int held = Math.Clamp(i, min, max);
        if (clamped || held != i) Report(key, $"holds {v.Describe()}, out of the range {min} to {max}", held);
        return held;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        return v.kind switch
        {
            PrefKind.Float => v.floatValue,
            PrefKind.Int => v.intValue,
            _ => defaultValue,
        };
    }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.kind == PrefKind.String ? v.stringValue! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0f, null, value, null));
    public void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, 0, value, null, value, null));
    public void SetString(string key, string value) => Set(key, new PrefValue(PrefKind.String, 0, 0f, value ?? "", 0, null));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) isDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        isDirty = true;
    }

    /// <summary>Writes pending changes now. A failed write is logged once and kept pending for the next try; the file on disk stays as it was.</summary>
    public void Flush()
    {
        if (!isDirty) return;
        _lastWriteTime = _clock;
        if (memoryOnly)
        {
            isDirty = false;
            return;
        }
        if (_mustMoveAside && !TryMoveAsideAgain()) return;
        try
        {
            AtomicFile.WriteAllBytes(path, Serialize());
            isDirty = false;
            if (_writeFailing) _log.Info($"{label}: {path} written again");
            _writeFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Logged once per run of failures; the tick keeps retrying quietly.
            if (!_writeFailing) _log.Error($"{label}: cannot write {path} ({ex.Message}); the last saved file is kept and the write is tried again");
            _writeFailing = true;
        }
    }

    /// <summary>Called by the world every frame; writes pending changes at most every <see cref="WritePeriod"/> seconds.</summary>
    internal void Tick(float unscaledTime)
    {
        _clock = unscaledTime;
        if (isDirty && unscaledTime - _lastWriteTime >= WritePeriod) Flush();
    }

    void Set(string key, PrefValue value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.Equals(value)) return;
        slot = value;
        isDirty = true;
    }

    // ---------------------------------------------------------------- file format

    ReadOnlySpan<byte> Serialize()
    {
        _buffer.ResetWrittenCount();
        using var w = new Utf8JsonWriter(_buffer, WriterOptions);
        w.WriteStartObject();
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var v = _values[key];
            switch (v.kind)
            {
                case PrefKind.Int: w.WriteNumber(key, v.intValue); break;
                case PrefKind.String: w.WriteString(key, v.stringValue); break;
                case PrefKind.Float when v.raw != null:
                    // A number as the file had it (5e2, 1e12) goes back unchanged until something sets the key.
                    w.WritePropertyName(key);
                    w.WriteRawValue(v.raw, skipInputValidation: true);
                    break;
                case PrefKind.Float when float.IsFinite(v.floatValue):
                    w.WritePropertyName(key);
                    w.WriteRawValue(FormatFloat(v.floatValue), skipInputValidation: true);
                    break;
                case PrefKind.Float:
                    // JSON has no NaN or infinity; such a value lives only until quit.
                    _log.Error($"{label}: '{key}' holds {v.floatValue}, which cannot be saved");
                    break;
            }
        }
        w.WriteEndObject();
        w.Flush();
        return _buffer.WrittenSpan;
    }

    /// <summary>Shortest round-trip text, always with a fraction so the file tells floats from ints.</summary>
    internal static string FormatFloat(float value)
    {
        var s = value.ToString("R", CultureInfo.InvariantCulture);
        int e = s.IndexOfAny(['E', 'e']);
        var mantissa = e < 0 ? s : s[..e];
        if (mantissa.Contains('.')) return s;
        return e < 0 ? s + ".0" : mantissa + ".0" + s[e..];
    }

    void Load()
    {
        var state = SaveFileReader.Read(path, out var bytes, out var reason);
        if (state == SaveFileState.Missing) return;
        if (state == SaveFileState.Unreadable)
        {
            SetAside(reason);
            return;
        }

        JsonDocument doc;
        try { doc = JsonDocument.Parse(SaveFileReader.WithoutBom(bytes).ToArray(), ReaderOptions); }
        catch (JsonException ex)
        {
            SetAside($"is not valid JSON ({ex.Message})");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside($"holds a {doc.RootElement.ValueKind}, not an object");
                return;
            }
            _asRead = bytes;
            var skipped = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Names and strings are decoded only here, so bytes that are not UTF-8 surface as this key's problem.
                string name;
                try { name = p.Name; }
                catch (InvalidOperationException)
                {
                    skipped.Add("a key that is not UTF-8 text");
                    continue;
                }
                if (TryRead(p.Value, out var value)) _values[name] = value;
                else skipped.Add($"'{name}' ({Describe(p.Value)})");
            }
            if (skipped.Count > 0)
                _log.Error($"{label}: {path} has values no game value can come from: {string.Join(", ", skipped)}; {KeepAsRead()}, starting without them and with every other key");
        }
    }

    static bool TryRead(JsonElement e, out PrefValue value)
    {
        value = default;
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                string text;
                try { text = e.GetString()!; }
                catch (InvalidOperationException) { return false; }
                value = new PrefValue(PrefKind.String, 0, 0f, text, 0, null);
                return true;
            case JsonValueKind.Number:
                var raw = e.GetRawText();
                if (raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0 && e.TryGetInt32(out int i))
                {
                    value = new PrefValue(PrefKind.Int, i, 0f, null, i, null);
                    return true;
                }
                if (!e.TryGetDouble(out double d) || !double.IsFinite(d)) return false;
                value = new PrefValue(PrefKind.Float, 0, (float)d, null, d, raw);
                return true;
            default:
                return false;
        }
    }

    void Report(string key, string what, int used) =>
        Reject(key, what, used.ToString(CultureInfo.InvariantCulture), () => SetInt(key, used));

    /// <summary>
    /// A value the game cannot use as it stands: one log line per key and run saying what it held and what is played
    /// with, and the file as read is kept first. With the old value safe in the kept copy, <paramref name="repair"/>
    /// puts the value played with in its place, so the next launch reads a good one instead of keeping the same file
    /// again; without a copy the value stays as it was.
    /// </summary>
    public void Reject(string key, string what, string playingWith, Action repair)
    {
        if (!_reported.Add(key)) return;
        var kept = KeepAsRead();
        _log.Error($"{label}: '{key}' in {path} {what}; playing with {playingWith}; {kept}");
        if (_keptCopy != null) repair();
    }

    /// <summary>The value under <paramref name="key"/> as the file had it, cut for a message; "nothing" when missing.</summary>
    public string Describe(string key) => _values.TryGetValue(key, out var v) ? v.Describe() : "nothing";

    /// <summary>The whole number under <paramref name="key"/>, held to the int range; false for anything else.</summary>
    public bool TryGetWhole(string key, out int value)
    {
        value = 0;
        return _values.TryGetValue(key, out var v) && v.TryAsInt(out value, out _);
    }

    /// <summary>The number under <paramref name="key"/> (whole or not); false for text or a missing key.</summary>
    public bool TryGetNumber(string key, out double value)
    {
        value = 0;
        if (!_values.TryGetValue(key, out var v) || v.kind is not (PrefKind.Int or PrefKind.Float)) return false;
        value = v.number;
        return true;
    }

    /// <summary>
    /// Keeps the file's bytes as they were read, once per run, before any write can replace them; says what was done.
    /// A kept copy with the very same bytes already there (the file was never rewritten since) stands for this one.
    /// </summary>
    string KeepAsRead()
    {
        if (_keptCopy != null) return $"the file as read is kept as {_keptCopy}";
        if (_asRead == null) return "the file as read could not be kept";
        string? error = null;
        var kept = KeptCopies.Find(path, _asRead);
        kept ??= KeptCopies.CopyAside(path, _asRead, out error);
        _asRead = null;
        if (kept == null) return $"the file as read could not be kept ({error})";
        _keptCopy = kept;
        return $"the file as read is kept as {kept}";
    }

    /// <summary>Moves an unreadable file out of the way so the next write cannot destroy it.</summary>
    void SetAside(string reason)
    {
        var kept = KeptCopies.MoveAside(path, out var error);
        if (kept != null)
        {
            _keptCopy = kept;
            _log.Error($"{label}: {path} {reason}; kept as {kept}, starting with no preferences");
            return;
        }
        _mustMoveAside = true;
        _log.Error($"{label}: {path} {reason} and could not be moved aside ({error}); starting with no preferences and leaving it untouched");
    }

    bool TryMoveAsideAgain()
    {
        var kept = KeptCopies.MoveAside(path, out _);
        if (kept == null) return false;
        _mustMoveAside = false;
        _keptCopy = kept;
        _log.Info($"{label}: the unreadable {path} is now kept as {kept}");
        return true;
    }

    static string Describe(JsonElement e)
    {
        string raw;
        try { raw = e.GetRawText(); }
        catch (InvalidOperationException) { raw = "text that is not UTF-8"; }
        return Shorten(raw);
    }

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";

    enum PrefKind : byte { None, Int, Float, String }

    /// <param name="number">The value as a double, for numbers: what int reads convert from.</param>
    /// <param name="raw">The number's text as the file had it, written back while the key is untouched.</param>
    readonly record struct PrefValue(PrefKind kind, int intValue, float floatValue, string? stringValue, double number, string? raw)
    {
        /// <summary>As an int: a whole number, clamped into int range (<paramref name="clamped"/> says so).</summary>
        public bool TryAsInt(out int value, out bool clamped)
        {
            value = 0;
            clamped = false;
            if (kind == PrefKind.Int) { value = intValue; return true; }
            if (kind != PrefKind.Float || !double.IsFinite(number) || Math.Floor(number) != number) return false;
            if (number > int.MaxValue) { value = int.MaxValue; clamped = true; }
            else if (number < int.MinValue) { value = int.MinValue; clamped = true; }
            else value = (int)number;
            return true;
        }

        public string Describe() => kind switch
        {
            PrefKind.Int => intValue.ToString(CultureInfo.InvariantCulture),
            PrefKind.String => "\"" + Shorten(stringValue!) + "\"",
            _ => raw ?? FormatFloat(floatValue),
        };
    }
}
