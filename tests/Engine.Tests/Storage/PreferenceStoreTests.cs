/*
 * Drives the preference store through real files in a temporary folder. A typical test writes or
 * plants a file, opens a store on it, reads or changes keys, flushes, then opens a second store to
 * see what reached the disk. The shared log doubles as a probe: its error count and recent lines
 * show whether trouble was reported, and how often. Changes stay in memory until Flush, or until a
 * World flushes them after its period or on dispose. Files with bad content are expected to
 * survive as kept copies beside the original.
 */
using System.Text.Json;

namespace SplashArena.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly GameLog _log = new() { echoToConsole = false };

    string PrefsPath => _dir.File(PreferenceStore.FileName);
    /// <summary>
    /// Each call builds a new store from the file, so a value read through a second Open() must
    /// have been on disk and not just in the first store's memory.
    /// </summary>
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
        // With nothing changed, Flush must not even create the folder, which TempFolder leaves
        // uncreated.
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
        // The ".0" is the point here: a plain invariant ToString of 2f gives "2", which the file
        // could not tell from an int.
        Assert.Contains("\"Volume\": 2.0", text);
        using (var doc = JsonDocument.Parse(text))
        {
            var root = doc.RootElement;
            // Names are sorted first, so the order of keys in the file is left open.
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
        // The fraction goes in before an exponent: 1e20f prints as "1E+20" by default and must
        // become "1.0E+20".
        Assert.Equal(expected, PreferenceStore.FormatFloat(value));
        // The comparison is exact, with no tolerance, so the written text must give back the
        // identical float.
        Assert.Equal(value, float.Parse(expected, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Numbers_read_through_either_getter_when_they_fit_and_other_types_give_the_default()
    {
        Directory.CreateDirectory(_dir.path);
        // Whole numbers count by value and not by spelling: 3.0 reads as the int 3 and 5e2 as 500,
        // while 1.5 has no int and gives the default.
        File.WriteAllText(PrefsPath, """{ "i": 3, "f": 3.0, "e": 5e2, "half": 1.5, "s": "3", "big": 99999999999, "b": true, "n": null, "o": {} }""");
        var store = Open();

        Assert.Equal((3, 3f), (store.GetInt("i", -1), store.GetFloat("i", -1f)));
        Assert.Equal((3, 3f), (store.GetInt("f", -1), store.GetFloat("f", -1f)));
        Assert.Equal(500, store.GetInt("e", -1));
        Assert.Equal((-1, 1.5f), (store.GetInt("half", -1), store.GetFloat("half", -1f)));
        // Strings and numbers are not converted into each other: "3" gives the int default, and
        // the number 3 gives the string default.
        Assert.Equal((-1, "3", "d"), (store.GetInt("s", -1), store.GetString("s"), store.GetString("i", "d")));
        // Too big for an int: kept as it is, and read by the range-checked getter as its top.
        Assert.Equal(-1, store.GetInt("big", -1));
        Assert.Equal(int.MaxValue, store.GetInt("big", -1, 0, int.MaxValue));
        // What no getter could read is dropped, in one line that says where the file as read was kept.
        foreach (var k in new[] { "b", "n", "o" }) Assert.False(store.HasKey(k));
        var kept = Assert.Single(KeptCopies.Of(PrefsPath));
        Assert.Contains(_log.recent, l => l.Contains("'b' (true)") && l.Contains("'n' (null)") && l.Contains(kept));
        // One error covers the three dropped keys together, the other the checked read that held
        // "big" at its top. The unchecked reads that fell back to a default add none.
        Assert.Equal(2, _log.errorCount);

        // Untouched numbers go back as the file had them.
        store.SetInt("i", 4);
        store.Flush();
        var text = File.ReadAllText(PrefsPath);
        Assert.Contains("\"e\": 5e2", text);
        // "big" was held in range by a checked read, with the file as read kept: it now holds what was used
        Assert.Contains("\"big\": 2147483647", text);
        Assert.Contains("\"i\": 4", text);
    }

    [Theory]
    // file → what the range-checked reads give (Level 1 and up, Coin 0 and up), and what the log line says
    [InlineData("""{"Coin":500,"Level":5}""", 5, 500, null)]
    [InlineData("""{"Coin":500.0,"Level":5e0}""", 5, 500, null)]
    [InlineData("""{"Coin":-40,"Level":0}""", 1, 0, "out of the range")]
    [InlineData("""{"Coin":2147483648,"Level":-2147483648}""", 1, int.MaxValue, "out of the range")]
    [InlineData("""{"Coin":500,"Level":"abc"}""", 1, 500, "no whole number")]
    [InlineData("""{"Coin":500,"Level":1.5}""", 1, 500, "no whole number")]
    public void Range_checked_reads_clamp_or_fall_back_and_log_once_per_key(string content, int level, int coin, string? logged)
    {
        Directory.CreateDirectory(_dir.path);
        File.WriteAllText(PrefsPath, content);
        var store = Open();

        // Reading three times shows that a bad key is reported on its first read only; a line for
        // each read would push the count past two.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(level, store.GetInt("Level", 1, 1, int.MaxValue));
            Assert.Equal(coin, store.GetInt("Coin", 0, 0, int.MaxValue));
        }

        if (logged == null)
        {
            Assert.Equal(0, _log.errorCount);
            Assert.Empty(KeptCopies.Of(PrefsPath));
            return;
        }
        Assert.Contains(_log.recent, l => l.Contains(logged) && l.Contains("kept as"));
        // One error for each bad key: {"Coin":-40,"Level":0} logs two, while "Level":"abc" beside
        // a good Coin logs one.
        Assert.InRange(_log.errorCount, 1, 2);
        // The file as read is kept once, before any write replaces it.
        Assert.Equal(content, File.ReadAllText(Assert.Single(KeptCopies.Of(PrefsPath))));
        // the file now holds what was played with, so the next launch has nothing to keep
        store.Flush();
        Assert.Equal(content, File.ReadAllText(Assert.Single(KeptCopies.Of(PrefsPath))));
        var next = Open();
        // For {"Coin":2147483648,"Level":-2147483648} the flush stored 2147483647 and 1, both in
        // range, so this second launch reads them without keeping another copy.
        Assert.Equal((level, coin), (next.GetInt("Level", 1, 1, int.MaxValue), next.GetInt("Coin", 0, 0, int.MaxValue)));
        Assert.Single(KeptCopies.Of(PrefsPath));
    }

    /// <summary>
    /// Contents that cannot serve as a preference object. "[1, 2]" and "null" are valid JSON, so a
    /// check for parse errors alone would let them through. The first column only labels a failure.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "cut short", "{ \"Coin\": 5, "u8.ToArray() },
        { "empty", [] },
        { "an array", "[1, 2]"u8.ToArray() },
        { "binary", [0, 1, 0x89, (byte)'P', (byte)'N', (byte)'G'] },
        { "bare null", "null"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Unreadable_file_is_moved_aside_under_a_fresh_name_and_the_store_starts_empty(string what, byte[] content)
    {
        Directory.CreateDirectory(_dir.path);
        // Copies kept by earlier runs, one of them from this very second, are never overwritten.
        var earlier = KeptCopies.NameFor(PrefsPath, DateTime.Now, 1);
        File.WriteAllText(earlier, "older bad copy");
        File.WriteAllText(PrefsPath + ".bad", "a copy from an older build");
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        Assert.Equal(0, store.count);
        Assert.False(File.Exists(PrefsPath), what);
        // The planted copy has a name made for the current time, so a store that opens within the
        // same second finds it taken and must pick another. If the clock ticks over in between,
        // the names differ and the test still holds.
        Assert.Equal("older bad copy", File.ReadAllText(earlier));
        Assert.Equal("a copy from an older build", File.ReadAllText(PrefsPath + ".bad"));
        var kept = store.keptCopy!;
        // Compared as bytes, since the binary case would not survive being decoded as text.
        Assert.Equal(content, File.ReadAllBytes(kept));
        Assert.Equal(1, _log.errorCount);
        Assert.Contains(_log.recent, l => l.Contains(kept) && l.Contains(PrefsPath) && l.Contains("starting with no preferences"));

        // The store stays usable after the move: the next flush puts a new file at the original
        // name.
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

        // FileShare.Delete lets the file be replaced on Windows while this handle is open. Nothing
        // is read until after the second flush, so an overwrite in place would show up as the ten
        // new characters instead of the 50,000 old ones.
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
        // Two failed flushes in a row give one error, so a retry on a timer cannot flood the log.
        Assert.Equal(1, _log.errorCount);

        Directory.Delete(PrefsPath + ".tmp");
        // The change was still pending, so with the obstacle gone a plain Flush is enough and the
        // value need not be set again.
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
        // Fifteen frames of 0.1 s make 1.5 s, before the write is due; six more make 2.1 s, by
        // which time it must have happened. A changed period has to stay between the two or these
        // counts must move.
        host.Step(15);
        Assert.False(File.Exists(PrefsPath));
        host.Step(6);
        Assert.Equal(10, Open().GetInt("Coin"));

        world.prefs.SetInt("Coin", 11);
        // A single frame after the new change is too soon for another periodic write, so the 11
        // found later can only come from the dispose.
        host.Step(1);
        Assert.Equal(10, Open().GetInt("Coin"));

        host.Dispose();
        Assert.Equal(11, Open().GetInt("Coin"));
        Assert.Equal([PreferenceStore.FileName], _dir.Names());
    }
}
