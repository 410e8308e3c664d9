using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace SplashArena.Engine;

/// <summary>
/// Small int, float and string values under text keys, kept in one JSON file (a flat object).
/// Types are strict: a value reads back only through the getter of its own type, anything else
/// gives the caller's default. Writes stay in memory until <see cref="Flush"/>, the world's periodic
/// tick (at most every <see cref="WritePeriod"/> seconds) or the world's end, and replace the file atomically.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    /// <summary>Suffix of the copy an unreadable file is moved to.</summary>
    public const string BadSuffix = ".bad";
    /// <summary>Seconds of real time unflushed writes may wait before the tick writes them.</summary>
    public const float WritePeriod = 2f;

    readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    readonly GameLog _log;
    readonly ArrayBufferWriter<byte> _buffer = new(1024);
    float _clock;
    float _lastWriteTime;
    bool _writeFailing;

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly JsonDocumentOptions ReaderOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public PreferenceStore(string path, GameLog log)
    {
        this.path = path;
        _log = log;
        Load();
    }

    public string path { get; }
    /// <summary>True while some change has not reached the file.</summary>
    public bool isDirty { get; private set; }
    public int count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.kind == PrefKind.Int ? v.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.kind == PrefKind.Float ? v.floatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.kind == PrefKind.String ? v.stringValue! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0f, null));
    public void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new PrefValue(PrefKind.String, 0, 0f, value ?? ""));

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

    /// <summary>Writes pending changes now. A failed write is logged and kept pending for the next try.</summary>
    public void Flush()
    {
        if (!isDirty) return;
        _lastWriteTime = _clock;
        try
        {
            AtomicFile.WriteAllBytes(path, Serialize());
            isDirty = false;
            if (_writeFailing) _log.Info($"prefs: {path} written again");
            _writeFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Logged once per run of failures; the tick keeps retrying quietly.
            if (!_writeFailing) _log.Error($"prefs: cannot write {path}: {ex.Message}");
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
                case PrefKind.Float when float.IsFinite(v.floatValue):
                    w.WritePropertyName(key);
                    w.WriteRawValue(FormatFloat(v.floatValue), skipInputValidation: true);
                    break;
                case PrefKind.Float:
                    // JSON has no NaN or infinity; such a value lives only until quit.
                    _log.Error($"prefs: '{key}' holds {v.floatValue}, which cannot be saved");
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
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside($"cannot be read ({ex.Message})");
            return;
        }

        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, ReaderOptions); }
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
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (TryRead(p.Value, out var value)) _values[p.Name] = value;
                else _log.Error($"prefs: skipped '{p.Name}' in {path}: {p.Value.ValueKind} {Shorten(p.Value.GetRawText())} is no int, float or string");
            }
        }
    }

    static bool TryRead(JsonElement e, out PrefValue value)
    {
        value = default;
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                value = new PrefValue(PrefKind.String, 0, 0f, e.GetString()!);
                return true;
            case JsonValueKind.Number:
                var raw = e.GetRawText();
                if (raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0)
                {
                    if (!e.TryGetInt32(out int i)) return false;
                    value = new PrefValue(PrefKind.Int, i, 0f, null);
                    return true;
                }
                if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f)) return false;
                value = new PrefValue(PrefKind.Float, 0, f, null);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Moves an unreadable file out of the way (replacing an older one) so the next write cannot destroy it.</summary>
    void SetAside(string reason)
    {
        var bad = path + BadSuffix;
        try
        {
            File.Move(path, bad, overwrite: true);
            _log.Error($"prefs: {path} {reason}; moved to {bad}, starting with no preferences");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"prefs: {path} {reason} and could not be moved aside ({ex.Message}); starting with no preferences");
        }
    }

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";

    enum PrefKind : byte { None, Int, Float, String }

    readonly record struct PrefValue(PrefKind kind, int intValue, float floatValue, string? stringValue);
}
