using System.Text.Encodings.Web;
using System.Text.Json;

namespace SplashArena.Engine;

/// <summary>
/// Whole records as pretty-printed JSON files: public fields and properties in declaration order,
/// written atomically. A missing file loads as null; a file that does not hold a T throws.
/// </summary>
public static class JsonRecords
{
    static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The record in <paramref name="path"/>, or null when there is no such file.</summary>
    /// <exception cref="JsonException">The file is not valid JSON for <typeparamref name="T"/> (a bare null included).</exception>
    public static T? Load<T>(string path) where T : class
    {
        if (!File.Exists(path)) return null;
        var bytes = File.ReadAllBytes(path);
        return JsonSerializer.Deserialize<T>(bytes, Options)
            ?? throw new JsonException($"{path} holds null, not a {typeof(T).Name}");
    }

    /// <summary>Writes <paramref name="record"/> as <paramref name="path"/>, replacing any older file whole.</summary>
    public static void Save<T>(string path, T record)
    {
        AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(record, Options));
    }
}
