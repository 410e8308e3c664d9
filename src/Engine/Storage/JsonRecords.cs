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
    /// <exception cref="IOException">The file cannot be read (a folder, a FIFO, no permission, empty, too big).</exception>
    public static T? Load<T>(string path) where T : class
    {
        switch (SaveFileReader.Read(path, out var bytes, out var reason))
        {
            case SaveFileState.Missing: return null;
            case SaveFileState.Unreadable: throw new IOException($"{path} {reason}");
        }
        return Parse<T>(path, bytes);
    }

    /// <summary>
    /// The record in <paramref name="path"/> without throwing: <see cref="SaveFileState.Missing"/>, <see cref="SaveFileState.Read"/>
    /// with the record, or <see cref="SaveFileState.Unreadable"/> with a short reason (bad JSON, not a T, a read error).
    /// </summary>
    public static SaveFileState TryLoad<T>(string path, out T? record, out string reason) where T : class
    {
        record = null;
        var state = SaveFileReader.Read(path, out var bytes, out reason);
        if (state != SaveFileState.Read) return state;
        try
        {
            record = Parse<T>(path, bytes);
            return SaveFileState.Read;
        }
        catch (JsonException ex)
        {
            reason = $"is not a {typeof(T).Name} record ({ex.Message})";
            return SaveFileState.Unreadable;
        }
    }

    static T Parse<T>(string path, byte[] bytes) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(SaveFileReader.WithoutBom(bytes), Options)
                ?? throw new JsonException($"{path} holds null, not a {typeof(T).Name}");
        }
        catch (InvalidOperationException ex)
        {
            // Bytes that are not UTF-8 inside a string fail only when the text is decoded.
            throw new JsonException($"{path} holds text that is not UTF-8", ex);
        }
    }

    /// <summary>Writes <paramref name="record"/> as <paramref name="path"/>, replacing any older file whole.</summary>
    public static void Save<T>(string path, T record)
    {
        AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(record, Options));
    }
}
