/*
 * Drives the debug keys through simulated presses and checks what they leave behind: coins in the
 * wallet and its label, a paused game, and capture paths in ScreenShot.captures, the log and the
 * state dump. The capture folder rule is also tested directly, without a world. The last test
 * launches the game twice on one data folder to see what is recorded only on a first start.
 */
using System.Text.RegularExpressions;
using SplashArena.Engine;
using SplashArena.Game.Tests.Building;

namespace SplashArena.Game.Tests.Coins;

public sealed class DebugToolTests
{
    [Fact]
    public void C_adds_a_hundred_coins_each_press()
    {
        using var g = TownRig.Boot(7);
        g.host.Step();
        g.host.PressKey(Key.C);
        g.host.Step();
        g.host.PressKey(Key.C);
        g.host.Step();
        // Starts from 7 coins, and two presses of 100 each make 207; the label has to agree with
        // the wallet.
        Assert.Equal(207, MCoin.Coin);
        Assert.Equal("207", UI_Manager.CoinText.text);
    }

    [Fact]
    public void P_pauses_and_asks_for_a_capture_in_a_folder_per_screen_size_with_a_new_name_each_time()
    {
        using var g = TownRig.Boot();
        g.host.Step();
        g.host.PressKey(Key.P);
        g.host.Step();
        Assert.Equal(0f, g.world.time.timeScale);

        var first = Assert.Single(ScreenShot.captures);
        var folder = g.dataFolder + "/SplashArena_Screenshot/540x960";
        Assert.Matches("^" + Regex.Escape(folder) + "/540x960_[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\\.png$", first);
        Assert.True(Directory.Exists(folder));
        // The number at the end already includes the capture just asked for: it reads 1 before any
        // picture is on disk.
        Assert.EndsWith("  |***存放路径" + folder + "  |***该尺寸数量1", g.world.log.recent[^1]);
        Assert.StartsWith("***截图成功:540x960_", g.world.log.recent[^1]);

        // the window writes the picture after drawing; here the file stands in for it
        File.WriteAllBytes(first, Array.Empty<byte>());
        // the second press is a capture too, at the same size: the same folder, a new name, the count goes to 2
        g.host.PressKey(Key.P);
        // The game is still paused from the first press, so this also shows that the key works at
        // time scale 0 and does not resume play.
        g.host.Step();
        Assert.Equal(0f, g.world.time.timeScale);
        Assert.Equal(2, ScreenShot.captures.Count);
        Assert.NotEqual(first, ScreenShot.captures[1]);
        Assert.Equal(Path.GetDirectoryName(first), Path.GetDirectoryName(ScreenShot.captures[1]));
        Assert.EndsWith("该尺寸数量2", g.world.log.recent[^1]);
        Assert.Equal(ScreenShot.captures, (IReadOnlyList<string>)StateDump.Collect(g.world)["screenshots"]!);
    }

    [Theory]
    [InlineData("/home/dev/Splash/Assets")] // an install path holding "/Assets" is not written to either
    [InlineData("/opt/splash")]
    public void Captures_go_under_the_data_folder_wherever_the_game_is_installed(string dataPath)
    {
        // Only dataPath differs between the cases while the expected folder stays the same, so the
        // install path must play no part in it.
        var platform = new PlatformServices("/data/SplashArena") { dataPath = dataPath };
        Assert.Equal("/data/SplashArena/SplashArena_Screenshot/1080x1920", ScreenShot.Folder(platform, "1080x1920"));
    }

    [Fact]
    public void The_first_start_tags_a_new_user_once()
    {
        using var runs = new Launches();
        runs.Start().host.Step();
        Assert.Equal(1, runs.world.prefs.GetInt(GAInitializer.FirstInitGAPrefKey));
        // Start ends the first launch but keeps the folder, so the second one finds the stored
        // preference. The log spans both launches: two initialize lines, yet a single new-user
        // tag.
        runs.Start().host.Step();

        var log = File.ReadAllLines(Path.Combine(runs.dataFolder, LocalAnalyticsLog.FileName));
        Assert.Equal(2, log.Count(l => l.EndsWith(" initialize", StringComparison.Ordinal)));
        Assert.Single(log, l => l.EndsWith(" custom_dimension_01 new_user_tag", StringComparison.Ordinal));
    }
}
