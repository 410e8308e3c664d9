/*
 * Plants awkward things where the preference file, its temp file or the log should be: damaged
 * text, a folder, a FIFO, a symbolic link. Each test then checks that the store or log carries on,
 * that what was there is kept or left untouched, and that later writes land at the proper name.
 */
namespace SplashArena.Engine.Tests.Storage;

/// <summary>Odd things a player's machine leaves at a save's name, and what the store makes of them.</summary>
public sealed class SaveFileTroubleTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly GameLog _log = new() { echoToConsole = false };

    string PrefsPath => _dir.File(PreferenceStore.FileName);
    PreferenceStore Open() => new(PrefsPath, _log);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_byte_order_mark_and_bytes_that_are_not_utf8_cost_only_the_keys_they_are_in()
    {
        Directory.CreateDirectory(_dir.path);
        // A UTF-8 byte order mark, two good keys, then a value holding 0xFF 0xFE and a key holding
        // a lone 0xC3, neither of which is valid UTF-8. Both damaged entries go, which leaves a
        // count of 2.
        byte[] content = [0xEF, 0xBB, 0xBF, .. "{\"Coin\":500,\"Level\":5,\"k\":\""u8, 0xFF, 0xFE, .. "\",\""u8, 0xC3, .. "\":1}"u8];
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        Assert.Equal((500, 5, 2), (store.GetInt("Coin"), store.GetInt("Level"), store.count));
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(KeptCopies.Of(PrefsPath))));
        Assert.Contains(_log.recent, l => l.Contains("'k'") && l.Contains("not UTF-8"));
        Assert.Equal(1, _log.errorCount);
    }

    [Fact]
    public void A_folder_or_a_fifo_at_the_files_name_counts_as_unreadable_without_hanging()
    {
        Directory.CreateDirectory(PrefsPath);
        // A file inside proves that the folder was moved aside whole, not emptied or deleted.
        File.WriteAllText(Path.Combine(PrefsPath, "inside"), "x");
        var store = Open();
        Assert.Equal("x", File.ReadAllText(Path.Combine(store.keptCopy!, "inside")));
        store.SetInt("Coin", 3);
        store.Flush();
        Assert.Equal(3, Open().GetInt("Coin"));

        if (!OperatingSystem.IsLinux()) return;
        File.Delete(PrefsPath);
        // Opening a FIFO for reading normally blocks until a writer appears, so a store that
        // simply opened it would hang the test here.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", PrefsPath)) mk.WaitForExit();
        var again = Open();
        Assert.Equal(0, again.count);
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(2, KeptCopies.Of(PrefsPath).Length);
    }

    [Fact]
    public void The_temp_file_never_follows_a_link_planted_at_its_name()
    {
        Directory.CreateDirectory(_dir.path);
        var victim = _dir.File("elsewhere.txt");
        File.WriteAllText(victim, "not yours");
        File.CreateSymbolicLink(PrefsPath + AtomicFile.TempSuffix, victim);

        var store = Open();
        store.SetInt("Coin", 9);
        store.Flush();

        // Writing through the link would have replaced this text.
        Assert.Equal("not yours", File.ReadAllText(victim));
        Assert.Equal(9, Open().GetInt("Coin"));
        Assert.Equal(["elsewhere.txt", PreferenceStore.FileName], _dir.Names());
    }

    [Fact]
    public void The_log_keeps_lines_from_before_its_file_opened_and_survives_a_file_it_cannot_write()
    {
        var notices = new StringWriter();
        var log = new GameLog { echoToConsole = false, notices = notices };
        log.Error("read before the log opened");
        Directory.CreateDirectory(_dir.File("game.log"));

        log.OpenFile(_dir.File("game.log"));
        log.Info("one");
        log.Info("two");
        Assert.True(log.fileFailing);
        // Two lines failed to reach the file, but the player is told once.
        Assert.Single(notices.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));

        Directory.Delete(_dir.File("game.log"));
        // This write finds the name free and must first bring out the waiting lines, in their old
        // order.
        log.Info("three");
        log.Dispose();
        var lines = File.ReadAllLines(_dir.File("game.log"));
        // The first 20 characters of each line are a prefix and are cut off before comparing.
        Assert.Equal(["ERROR read before the log opened", "one", "two", "three"], lines.Select(l => l[20..]));
    }
}
