using System.Text.Json;

namespace SplashArena.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly GameLog _log = new() { echoToConsole = false };

    string PrefsPath => _dir.File(PreferenceStore.FileName);
    PreferenceStore Open() => new(PrefsPath, _log);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Missing_file_gives_an_empty_store_and_creates_nothing_until_a_write()
    {
        var store = Open();
        Assert.False(store.HasKey("Level"));
        Assert.Equal(7, store.GetInt("Level", 7));
        Assert.Equal(1.5f, store.GetFloat("Level", 1.5f));
        Assert.Equal("x", store.GetString("Level", "x"));
        store.Flush();
        Assert.False(Directory.Exists(_dir.path));
        Assert.Equal(0, _log.errorCount);
    }

    [Fact]
    public void Flush_writes_a_flat_object_with_json_types_that_reloads_equal()
    {
        var store = Open();
        store.SetInt("Coin", 250);
        store.SetFloat("Volume", 2f);
        store.SetFloat("Tiny", 1e-20f);
        store.SetString("Name", "Ünïcode \"quoted\"");
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        store.Flush();

        Assert.False(store.isDirty);
        var text = File.ReadAllText(PrefsPath);
        Assert.Contains("\"Volume\": 2.0", text);
        using (var doc = JsonDocument.Parse(text))
        {
            var root = doc.RootElement;
            Assert.Equal(["Coin", "Name", "Tiny", "Volume"], root.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
            Assert.Equal("250", root.GetProperty("Coin").GetRawText());
            Assert.Equal(JsonValueKind.String, root.GetProperty("Name").ValueKind);
            Assert.Contains('.', root.GetProperty("Tiny").GetRawText());
        }

        var again = Open();
        Assert.Equal(250, again.GetInt("Coin"));
        Assert.Equal(2f, again.GetFloat("Volume"));
        Assert.Equal(1e-20f, again.GetFloat("Tiny"));
        Assert.Equal("Ünïcode \"quoted\"", again.GetString("Name"));
        Assert.False(again.HasKey("Gone"));
    }

    [Theory]
    [InlineData(2f, "2.0")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e20f, "1.0E+20")]
    [InlineData(1.5e-7f, "1.5E-07")]
    public void Floats_are_written_with_a_fraction(float value, string expected)
    {
        Assert.Equal(expected, PreferenceStore.FormatFloat(value));
        Assert.Equal(value, float.Parse(expected, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Reads_keep_types_strict_and_give_the_callers_default()
    {
        Directory.CreateDirectory(_dir.path);
        File.WriteAllText(PrefsPath, """{ "i": 3, "f": 3.0, "e": 1e2, "s": "3", "big": 99999999999, "b": true, "n": null, "o": {} }""");
        var store = Open();

        Assert.Equal(3, store.GetInt("i", -1));
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(3f, store.GetFloat("f", -1f));
        Assert.Equal(100f, store.GetFloat("e", -1f));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal("3", store.GetString("s"));
        // What no getter could read is dropped with a log line, not kept to trip a later write.
        foreach (var k in new[] { "big", "b", "n", "o" }) Assert.False(store.HasKey(k));
        Assert.Equal(4, _log.errorCount);

        store.SetString("i", "now text");
        Assert.Equal(-1, store.GetInt("i", -1));
        Assert.Equal("now text", store.GetString("i"));
    }

    [Theory]
    [InlineData("{ \"Coin\": 5, ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void Unreadable_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir.path);
        File.WriteAllText(PrefsPath + PreferenceStore.BadSuffix, "older bad copy");
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        Assert.Equal(0, store.count);
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(content, File.ReadAllText(PrefsPath + PreferenceStore.BadSuffix));
        Assert.Equal(1, _log.errorCount);
        Assert.Contains(_log.recent, l => l.Contains(".bad") && l.Contains(PrefsPath));

        store.SetInt("Level", 2);
        store.Flush();
        Assert.Equal(2, Open().GetInt("Level"));
    }

    [Fact]
    public void Replace_is_atomic_a_reader_of_the_old_file_sees_it_whole_and_no_temp_is_left()
    {
        var store = Open();
        store.SetString("text", new string('a', 50_000));
        store.Flush();
        var oldText = File.ReadAllText(PrefsPath);

        using var reader = new FileStream(PrefsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        store.SetString("text", new string('b', 10));
        store.Flush();

        // The open handle still reads the old file in full: the new one came in by rename, not by overwriting.
        Assert.Equal(oldText, new StreamReader(reader).ReadToEnd());
        Assert.Equal("bbbbbbbbbb", Open().GetString("text"));
        Assert.Equal([PreferenceStore.FileName], _dir.Names());
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_the_change_pending()
    {
        var store = Open();
        store.SetInt("Coin", 1);
        store.Flush();
        var before = File.ReadAllText(PrefsPath);

        // A folder where the temp file must go makes the write fail before the old file is touched.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        store.SetInt("Coin", 2);
        store.Flush();
        store.Flush();
        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.True(store.isDirty);
        Assert.Equal(1, _log.errorCount);

        Directory.Delete(PrefsPath + ".tmp");
        store.Flush();
        Assert.False(store.isDirty);
        Assert.Equal(2, Open().GetInt("Coin"));
    }

    [Fact]
    public void World_writes_pending_changes_after_the_period_and_on_dispose()
    {
        var world = new World(new WorldOptions { rethrowErrors = true, dataFolder = _dir.path });
        var host = new HeadlessHost(world, frameTime: 0.1f);
        world.log.echoToConsole = false;

        world.prefs.SetInt("Coin", 10);
        host.Step(15);
        Assert.False(File.Exists(PrefsPath));
        host.Step(6);
        Assert.Equal(10, Open().GetInt("Coin"));

        world.prefs.SetInt("Coin", 11);
        host.Step(1);
        Assert.Equal(10, Open().GetInt("Coin"));

        host.Dispose();
        Assert.Equal(11, Open().GetInt("Coin"));
        Assert.Equal([PreferenceStore.FileName], _dir.Names());
    }
}
