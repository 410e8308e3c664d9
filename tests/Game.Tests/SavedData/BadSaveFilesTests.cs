/*
 * Starts the game on damaged, oddly written or blocked save files and checks what it shows, keeps
 * and logs. Each row of Files names a file, its contents and the expected outcome; Plant puts it
 * in the data folder before the game starts, through the fixture's seedFolder hook. What could not
 * be read must survive as a single copy beside the original name, found through KeptCopies, while
 * the game writes its own new file at that name.
 */
using System.Diagnostics;
using System.Text;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.SavedData;

/// <summary>What the game makes of saves a player's machine has spoiled: it always starts, shows what it could keep, keeps what it could not read.</summary>
public sealed class BadSaveFilesTests
{
    /// <summary>
    /// Folder and Fifo stand for a name taken by something that is not a plain file; their rows
    /// carry no bytes.
    /// </summary>
    public enum Put { Bytes, Folder, Fifo }

    static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    static byte[] B(string s) => Encoding.UTF8.GetBytes(s);
    static byte[] Cat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>
    /// A readable value survives a bad neighbour: with coins 7 and level "abc" the game shows 7 and
    /// Level1. Odd but valid spellings, such as 500.0 or 5e0, count as whole numbers and leave
    /// neither a copy nor an error. Out-of-range values are pulled to the lowest allowed, so -40
    /// coins show as 0.
    /// </summary>
    public static TheoryData<string, string, Put, byte[], string, string, bool, string?> Files => new()
    {
        // row, file, how it is put there, bytes → coins shown, level shown, a kept copy beside it, what the log says
        { "bad UTF-8 in a value", "prefs.json", Put.Bytes, Cat(B("{\"Coin\":500,\"Level\":5,\"k\":\""), [0xFF, 0xFE], B("\"}")), "500", "Level5", true, "not UTF-8" },
        { "bad UTF-8 in a key", "prefs.json", Put.Bytes, Cat(B("{\"Coin\":500,\""), [0xC3], B("\":1,\"Level\":5}")), "500", "Level5", true, "not UTF-8" },
        { "whole numbers written as floats", "prefs.json", Put.Bytes, B("{\"Coin\":500.0,\"Level\":5e0}"), "500", "Level5", false, null },
        { "a byte-order mark", "prefs.json", Put.Bytes, Cat(Bom, B("{\"Coin\":9,\"Level\":2}")), "9", "Level2", false, null },
        { "level 0 and negative coins", "prefs.json", Put.Bytes, B("{\"Coin\":-40,\"Level\":0}"), "0", "Level1", true, "out of the range" },
        { "a level that is text", "prefs.json", Put.Bytes, B("{\"Coin\":7,\"Level\":\"abc\"}"), "7", "Level1", true, "no whole number" },
        { "a level of 1.5", "prefs.json", Put.Bytes, B("{\"Coin\":7,\"Level\":1.5}"), "7", "Level1", true, "no whole number" },
        { "cut short", "prefs.json", Put.Bytes, B("{ \"Coin\": 5, "), "0", "Level1", true, "starting with no preferences" },
        { "a folder", "prefs.json", Put.Folder, [], "0", "Level1", true, "is a folder" },
        { "a FIFO", "prefs.json", Put.Fifo, [], "0", "Level1", true, "not a plain file" },
        { "launch record cut short", "time0.json", Put.Bytes, B("{ \"lastTime\": "), "0", "Level1", true, "reading it as no record" },
        { "launch record a folder", "time0.json", Put.Folder, [], "0", "Level1", true, "is a folder" },
        { "launch record a FIFO", "time0.json", Put.Fifo, [], "0", "Level1", true, "not a plain file" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_game_starts_shows_what_it_kept_and_keeps_what_it_could_not_read(string row, string file, Put put, byte[] bytes,
        string coins, string level, bool kept, string? logged)
    {
        // The pipe is made with the mkfifo command, so elsewhere than on Linux these rows return
        // without checking anything.
        if (put == Put.Fifo && !OperatingSystem.IsLinux()) return;
        // the start prompt stays up: the offline earnings read their record under it
        using var g = new GameFixture(tapToStart: false, seedFolder: dir => Plant(Path.Combine(dir, file), put, bytes));
        g.host.Step(3);
        var path = Path.Combine(g.dataFolder, file);

        Assert.Equal(coins, UI_Manager.CoinText.text);
        Assert.Equal(level, LevelManager.LevelText.text);
        var copies = KeptCopies.Of(path);
        Assert.True(kept == (copies.Length == 1), $"{row}: kept copies {string.Join(", ", copies)}");
        // The copy must hold the planted bytes unchanged, so nothing the game failed to understand
        // is lost.
        if (kept && put == Put.Bytes) Assert.Equal(bytes, File.ReadAllBytes(copies[0]));
        if (kept && put == Put.Folder) Assert.True(Directory.Exists(copies[0]));
        if (logged == null) Assert.Equal(0, g.world.log.errorCount);
        else
        {
            // Text and file name must be in the same line, so a message about another file does
            // not satisfy the check.
            Assert.Contains(g.world.log.recent, l => l.Contains(logged) && l.Contains(file));
            // every line about it names the copy kept
            if (kept) Assert.All(g.world.log.recent.Where(l => l.StartsWith("ERROR")), l => Assert.Contains(copies[0], l));
        }

        // whatever was there, the game's own file is written afresh at its name and reads back
        g.world.prefs.Flush();
        Assert.True(File.Exists(Path.Combine(g.dataFolder, "prefs.json")));
        if (file == "time0.json") Assert.NotNull(GameData.LoadNormalData<LastTime>(JsonName.time, 0));
        // Writing and reading the new file must not make a further copy, as the fresh one is
        // sound.
        Assert.Equal(copies, KeptCopies.Of(path));
    }

    [Fact]
    public void A_launch_record_with_a_byte_order_mark_still_pays_for_the_time_away()
    {
        // One hour away is 3600 seconds; the range leaves room for rounding in the stored text and
        // for a slow start.
        var away = OffLineCoin.FormatTime(DateTime.Now.AddHours(-1));
        using var g = new GameFixture(tapToStart: false, seedFolder: dir =>
            File.WriteAllBytes(Path.Combine(dir, "time0.json"), Cat(Bom, B($"{{ \"lastTime\": \"{away}\", \"forTest\": 0 }}"))));
        g.host.Step();
        Assert.InRange(OffLineCoin.offLineSecond, 3590, 3700);
        Assert.Empty(KeptCopies.Of(Path.Combine(g.dataFolder, "time0.json")));
    }

    static void Plant(string path, Put put, byte[] bytes)
    {
        switch (put)
        {
            case Put.Bytes: File.WriteAllBytes(path, bytes); break;
            case Put.Folder: Directory.CreateDirectory(path); break;
            case Put.Fifo:
                // Waits for the command to finish, so the pipe exists before the game looks for
                // the file.
                using (var mk = Process.Start("mkfifo", path)) mk.WaitForExit();
                break;
        }
    }
}
