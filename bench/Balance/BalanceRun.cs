using System.Globalization;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Bench;

/// <summary>What one attempt at a level came to.</summary>
public readonly record struct BalanceOutcome(string policy, int level, int seed, string result, float seconds, int kills, int coins)
{
    public bool won => result == "win";
    public bool died => result == "loss";

    public string ToLine() => string.Join(' ', policy, level, seed, result,
        seconds.ToString("R", CultureInfo.InvariantCulture), kills, coins);

    public static bool TryParse(string line, out BalanceOutcome o)
    {
        o = default;
        var p = line.Trim().Split(' ');
        if (p.Length != 7 || !int.TryParse(p[1], out int level) || !int.TryParse(p[2], out int seed)
            || !float.TryParse(p[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float s)
            || !int.TryParse(p[5], out int kills) || !int.TryParse(p[6], out int coins)) return false;
        o = new BalanceOutcome(p[0], level, seed, p[3], s, kills, coins);
        return true;
    }
}

/// <summary>
/// One headless attempt at one level: a fresh save that starts on the level, the real scene, a policy on the
/// pointer from the start prompt on. It ends at the win screen, the restart screen, or the time cap; seconds are
/// game time of play, so the card choices and prompts, which pause play, do not count.
/// </summary>
public static class BalanceRun
{
    /// <summary>Real frames allowed for the coin of a win to land after the win screen has been tapped.</summary>
    const int CoinWaitFrames = 600;

    public static BalanceOutcome Play(string policy, int level, int seed, float capSeconds)
    {
        var dir = Path.Combine(Path.GetTempPath(), "sa-balance-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using (var pre = new World(new WorldOptions { dataFolder = dir }))
            {
                pre.prefs.SetInt(LevelManager.LevelKey, level);
                pre.prefs.Flush();
            }
            using var world = new World(new WorldOptions { dataFolder = dir, seed = seed });
            world.log.echoToConsole = false;
            GameBoot.Start(world);
            var host = new HeadlessHost(world);
            host.pointerDriver = Policies.Make(policy);

            var restart = ReStartPanel.instance;
            var win = WinPanel.instance;
            float? start = null;
            // A screen that never lets go would hang the bench: bound the real frames too.
            long frameBudget = (long)(capSeconds * 60f * 4f) + 36000;
            string result = "timeout";
            float played = 0f;
            for (long f = 0; f < frameBudget; f++)
            {
                host.Step();
                if (start == null && world.time.timeScale > 0f) start = world.time.time;
                if (start == null) continue;
                played = world.time.time - start.Value;
                if (restart.shownCount > 0) { result = "loss"; break; }
                if (win.shownCount > 0) { result = "win"; break; }
                if (played >= capSeconds) break;
            }
            int kills = EnmManager.instance.killCount;
            int coins0 = MCoin.Coin;
            if (result == "win")
                for (int f = 0; f < CoinWaitFrames && MCoin.Coin == coins0; f++) host.Step();
            return new BalanceOutcome(policy, level, seed, result, played, kills, MCoin.Coin - coins0);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
