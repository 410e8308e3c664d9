/*
 * Checks that one record written as JSON comes back with the same field values, and that a missing
 * file is told apart from a broken one: the first loads as null, the second throws.
 */
using System.Text.Json;

namespace SplashArena.Engine.Tests.Storage;

public sealed class JsonRecordsTests : IDisposable
{
    readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    public sealed record Sample
    {
        public string title = "";
        public int count;
        public List<float> values = new();
    }

    [Fact]
    public void Save_writes_indented_fields_in_declaration_order_and_load_reads_them_back()
    {
        // The "sub" folder does not exist yet, so Save has to create it.
        var path = _dir.File("sub/sample0.json");
        var record = new Sample { title = "héllo", count = 3, values = [1.5f] };

        JsonRecords.Save(path, record);
        JsonRecords.Save(path, record with { count = 4 });

        var lines = File.ReadAllLines(path);
        Assert.Equal("{", lines[0]);
        Assert.StartsWith("  \"title\": \"héllo\"", lines[1]);
        Assert.StartsWith("  \"count\": 4", lines[2]);
        var loaded = JsonRecords.Load<Sample>(path);
        Assert.NotNull(loaded);
        // Fields are compared one by one because record equality compares the two lists by
        // reference.
        Assert.Equal((record.title, 4, 1.5f), (loaded.title, loaded.count, loaded.values.Single()));
        Assert.Equal(["sample0.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(f => Path.GetFileName(f)));
    }

    [Fact]
    public void Missing_file_loads_as_null()
    {
        Assert.Null(JsonRecords.Load<Sample>(_dir.File("none.json")));
    }

    /// <summary>
    /// The text "null" is valid JSON, but returning null for it would make it look like a missing
    /// file.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{ \"count\": \"three\" }")]
    [InlineData("null")]
    public void A_file_that_holds_no_record_throws(string content)
    {
        Directory.CreateDirectory(_dir.path);
        File.WriteAllText(_dir.File("bad.json"), content);
        Assert.Throws<JsonException>(() => JsonRecords.Load<Sample>(_dir.File("bad.json")));
    }
}
