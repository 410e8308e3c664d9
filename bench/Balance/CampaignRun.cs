using System.Globalization;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Bench;

/// <summary>
/// Where one campaign got to: the level it stood on at the end, when it first stood on each level (seconds of play;
/// level 1 at 0), how many runs it started on each (the unfinished last one included), and the permanent upgrade
/// levels it had bought by then (water rate, damage, offline coins) with the coins left over.
/// </summary>
public readonly record struct CampaignOutcome(int seed, float played, float[] reachedAt, int[] attempts, int[] bought, int coins)
{
    public int reached => reachedAt.Length;

    public string ToLine() => string.Join(' ', "campaign", seed.ToString(CultureInfo.InvariantCulture),
        played.ToString("R", CultureInfo.InvariantCulture),
        string.Join(',', reachedAt.Select(t => t.ToString("R", CultureInfo.InvariantCulture))),
        string.Join(',', attempts.Select(a => a.ToString(CultureInfo.InvariantCulture))),
        string.Join(',', bought.Select(a => a.ToString(CultureInfo.InvariantCulture))), coins.ToString(CultureInfo.InvariantCulture));

    public static bool TryParse(string line, out CampaignOutcome o)
    {
        o = default;
        var p = line.Trim().Split(' ');
        if (p.Length != 7 || p[0] != "campaign" || !int.TryParse(p[1], out int seed) || !int.TryParse(p[6], out int coins)
            || !float.TryParse(p[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float played)) return false;
        var at = p[3].Split(',');
        var tries = p[4].Split(',');
        var levels = p[5].Split(',');
        if (at.Length != tries.Length) return false;
        var bought = new int[levels.Length];
        for (int i = 0; i < levels.Length; i++)
            if (!int.TryParse(levels[i], out bought[i])) return false;
        var reachedAt = new float[at.Length];
        var attempts = new int[tries.Length];
        for (int i = 0; i < at.Length; i++)
            if (!float.TryParse(at[i], NumberStyles.Float, CultureInfo.InvariantCulture, out reachedAt[i])
                || !int.TryParse(tries[i], out attempts[i])) return false;
        o = new CampaignOutcome(seed, played, reachedAt, attempts, bought, coins);
        return true;
    }
}

/// <summary>
/// One campaign in one world, as one long sitting: a fresh save, the real scene, <see cref="CampaignPlayer"/> on the
/// pointer, level after level (a loss replays the level, a win moves on) until the play time runs out. Time away
/// pays nothing here, since the sitting never ends; paused screens do not count as play.
/// </summary>
public static class CampaignRun
{
    public static CampaignOutcome Play(int seed, float capSeconds)
    {
        var dir = Path.Combine(Path.GetTempPath(), "sa-campaign-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var world = new World(new WorldOptions { dataFolder = dir, seed = seed });
            world.log.echoToConsole = false;
            GameBoot.Start(world);
            var host = new HeadlessHost(world);
            host.pointerDriver = new CampaignPlayer();

            var start = world.FindAll<TapToStart>(includeInactive: true).FirstOrDefault()
                ?? throw new InvalidOperationException("the game has no start screen");
            var reachedAt = new List<float> { 0f };
            var attempts = new List<int> { 0 };
            int wins = WinPanel.instance.shownCount;
            bool prompting = true;
            float? begun = null;
            float played = 0f;
            // A screen that never lets go would hang the bench: bound the real frames too.
            long frameBudget = (long)(capSeconds * 60f * 4f) + 36000;
            for (long f = 0; f < frameBudget && played < capSeconds; f++)
            {
                host.Step();
                bool up = start.sceneObject.activeInHierarchy;
                if (prompting && !up) attempts[^1]++;
                prompting = up;
                if (begun == null && world.time.timeScale > 0f) begun = world.time.time;
                if (begun != null) played = world.time.time - begun.Value;
                if (WinPanel.instance.shownCount != wins)
                {
                    wins = WinPanel.instance.shownCount;
                    reachedAt.Add(played);
                    attempts.Add(0);
                }
            }
            return new CampaignOutcome(seed, played, reachedAt.ToArray(), attempts.ToArray(), LevelUpNormal.normalLevel.ToArray(), MCoin.Coin);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
