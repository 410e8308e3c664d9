using System.Globalization;

namespace SplashArena.Bench;

/// <summary>
/// The campaign's lines: how far the median campaign got and how long it took, and how many runs a level cost.
/// A median level is the lower middle one, so at least half of the campaigns got that far.
/// </summary>
public static class CampaignReport
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// "balance campaign: level reached median 5 after 38.2 min, attempts per level 1..5 [1, 2, 2, 3, 2]". The time is
    /// the median play time to first stand on that level, a campaign that never got there counting as later than
    /// any; a level's attempts are the median over the campaigns that started a run on it, an unfinished level
    /// counting the runs it took so far.
    /// </summary>
    public static string Line(IReadOnlyList<CampaignOutcome> runs)
    {
        if (runs.Count == 0) return "balance campaign: no campaign reported";
        int level = runs.Select(r => r.reached).OrderBy(x => x).ElementAt((runs.Count - 1) / 2);
        var attempts = Enumerable.Range(1, level).Select(l => Number(AttemptsMedian(runs, l)));
        return string.Format(Inv, "balance campaign: level reached median {0} after {1} min, attempts per level 1..{0} [{2}]",
            level, Number(MinutesToReach(runs, level)), string.Join(", ", attempts));
    }

    /// <summary>Median time to first stand on every level some campaign reached, for the stderr summary.</summary>
    public static string TimesLine(IReadOnlyList<CampaignOutcome> runs)
    {
        int top = runs.Count == 0 ? 0 : runs.Max(r => r.reached);
        var times = Enumerable.Range(1, top).Select(l =>
        {
            float m = MinutesToReach(runs, l);
            return float.IsPositiveInfinity(m) ? "-" : Number(m);
        });
        return $"  campaign median minutes to reach level 1..{top}: [{string.Join(", ", times)}]";
    }

    public static string SeedLine(CampaignOutcome r) => string.Format(Inv,
        "  campaign seed {0}: level {1} after {2:0.0} min of play; reached at [{3}] min; attempts [{4}]; upgrades bought [{5}], {6} coins left",
        r.seed, r.reached, r.played / 60f, string.Join(", ", r.reachedAt.Select(t => (t / 60f).ToString("0.0", Inv))),
        string.Join(", ", r.attempts), string.Join(", ", r.bought), r.coins);

    /// <summary>Median minutes of play to first stand on <paramref name="level"/>; infinity when fewer than half got there.</summary>
    static float MinutesToReach(IReadOnlyList<CampaignOutcome> runs, int level)
    {
        var t = runs.Select(r => r.reached >= level ? r.reachedAt[level - 1] / 60f : float.PositiveInfinity).OrderBy(x => x).ToArray();
        return Median(t);
    }

    static float AttemptsMedian(IReadOnlyList<CampaignOutcome> runs, int level)
    {
        var a = runs.Where(r => r.reached >= level && r.attempts[level - 1] > 0).Select(r => (float)r.attempts[level - 1])
            .OrderBy(x => x).ToArray();
        return a.Length == 0 ? 0f : Median(a);
    }

    static float Median(float[] sorted)
    {
        float lo = sorted[(sorted.Length - 1) / 2], hi = sorted[sorted.Length / 2];
        return float.IsPositiveInfinity(hi) ? hi : (lo + hi) * 0.5f;
    }

    static string Number(float x) => x.ToString("0.#", Inv);
}
