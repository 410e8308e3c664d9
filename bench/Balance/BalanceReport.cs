using System.Diagnostics;
using System.Globalization;

namespace SplashArena.Bench;

/// <summary>
/// <c>balance</c>: plays every policy on every level for a set of seeds, each attempt in its own process (the
/// game keeps its state in statics, one world per process), and prints one line per policy and level:
/// wins, the median time to the first death, kills and coins per minute of play. The campaign plays one long
/// sitting per seed instead and prints one line for all of them.
/// </summary>
public static class BalanceReport
{
    public const string Name = "balance", RunName = "balance-run";

    sealed class Options
    {
        public int seeds = 10;
        public int firstLevel = 1, lastLevel = 6;
        public float cap = 600f;
        public float campaignMinutes = 60f;
        public int jobs = Math.Max(1, Environment.ProcessorCount - 1);
        public string[] policies = [.. Policies.Names, Policies.Campaign];
    }

    const string Usage = "usage: balance [--seeds N] [--levels N|A-B] [--cap SECONDS] [--minutes M] [--jobs N] [--policies a,b,c]";

    public static int Run(string[] args)
    {
        if (args[0] == RunName) return RunOne(args);
        if (!TryParse(args, out var o, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // The campaigns are the longest runs: they go first, so the short ones fill the processes round them.
        var levelPolicies = o.policies.Where(p => p != Policies.Campaign).ToArray();
        var work = new List<(string policy, int level, int seed)>();
        if (o.policies.Contains(Policies.Campaign))
            for (int s = 1; s <= o.seeds; s++) work.Add((Policies.Campaign, 1, s));
        foreach (var p in levelPolicies)
            for (int l = o.firstLevel; l <= o.lastLevel; l++)
                for (int s = 1; s <= o.seeds; s++) work.Add((p, l, s));

        Console.Error.WriteLine($"balance: {string.Join(',', o.policies)} x levels {o.firstLevel}-{o.lastLevel} x {o.seeds} seeds, " +
            $"cap {o.cap:0} s of play a level, {o.campaignMinutes:0} min a campaign, {o.jobs} processes");
        var clock = Stopwatch.StartNew();
        var lines = new string?[work.Count];
        int done = 0;
        Parallel.For(0, work.Count, new ParallelOptions { MaxDegreeOfParallelism = o.jobs }, i =>
        {
            var (p, l, s) = work[i];
            float cap = p == Policies.Campaign ? o.campaignMinutes * 60f : o.cap;
            lines[i] = Spawn(p, l, s, cap);
            int n = Interlocked.Increment(ref done);
            if (n % 10 == 0 || n == work.Count) Console.Error.WriteLine($"  {n}/{work.Count} runs, {clock.Elapsed.TotalSeconds:0} s");
        });

        int failed = 0;
        if (o.policies.Contains(Policies.Campaign))
        {
            var campaigns = new List<CampaignOutcome>();
            for (int i = 0; i < work.Count; i++)
                if (work[i].policy == Policies.Campaign)
                {
                    if (lines[i] is { } line && CampaignOutcome.TryParse(line, out var c)) campaigns.Add(c);
                    else failed++;
                }
            foreach (var c in campaigns) Console.Error.WriteLine(CampaignReport.SeedLine(c));
            Console.Error.WriteLine(CampaignReport.TimesLine(campaigns));
            Console.WriteLine(CampaignReport.Line(campaigns));
        }
        var results = lines.Select(l => l != null && BalanceOutcome.TryParse(l, out var r) ? r : (BalanceOutcome?)null).ToArray();
        foreach (var p in levelPolicies)
            for (int l = o.firstLevel; l <= o.lastLevel; l++)
            {
                var runs = new List<BalanceOutcome>();
                for (int i = 0; i < work.Count; i++)
                    if (work[i].policy == p && work[i].level == l)
                    {
                        if (results[i] is { } r) runs.Add(r);
                        else failed++;
                    }
                Console.WriteLine(Line(p, l, runs));
            }
        if (failed > 0) Console.Error.WriteLine($"balance: {failed} runs failed to report");
        return failed > 0 ? 1 : 0;
    }

    /// <summary>One line in the report's form, e.g. "balance autoplay level 1: wins 9/10, first death median 41.2 s, kills/min 63, coins/min 10".</summary>
    public static string Line(string policy, int level, IReadOnlyList<BalanceOutcome> runs)
    {
        var inv = CultureInfo.InvariantCulture;
        int wins = runs.Count(r => r.won);
        // Rates pool all runs rather than averaging each run's rate: 30 kills in 60 s and 150 in
        // 180 s make 180 / 4 = 45 a minute, not 40. With no play time they are 0.
        float minutes = runs.Sum(r => r.seconds) / 60f;
        float kills = minutes > 0f ? runs.Sum(r => r.kills) / minutes : 0f;
        float coins = minutes > 0f ? runs.Sum(r => r.coins) / minutes : 0f;
        return string.Format(inv, "balance {0} level {1}: wins {2}/{3}, first death median {4}, kills/min {5:0}, coins/min {6:0}",
            policy, level, wins, runs.Count, DeathMedian(runs), kills, coins);
    }

    /// <summary>
    /// Median time to the first death, where an attempt that never died counts as later than any death: when
    /// fewer than half died the median is unknown beyond the longest death ("none" if nobody died at all).
    /// </summary>
    static string DeathMedian(IReadOnlyList<BalanceOutcome> runs)
    {
        var inv = CultureInfo.InvariantCulture;
        if (runs.Count == 0) return "none";
        var t = runs.Select(r => r.died ? r.seconds : float.PositiveInfinity).OrderBy(x => x).ToArray();
        // The two middle entries, which coincide for an odd count: indexes 4 and 5 of 10 runs, 4
        // and 4 of 9. Infinities sort last, so of 10 runs 6 deaths give the mean of the fifth and
        // sixth, 5 give ">" and the fifth, and 4 give "none".
        float lo = t[(t.Length - 1) / 2], hi = t[t.Length / 2];
        if (float.IsPositiveInfinity(lo)) return "none";
        if (float.IsPositiveInfinity(hi)) return string.Format(inv, ">{0:0.0} s", lo);
        return string.Format(inv, "{0:0.0} s", (lo + hi) * 0.5f);
    }

    /// <summary>Plays one attempt or campaign in a process of its own; its result line, or null.</summary>
    static string? Spawn(string policy, int level, int seed, float cap)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the shared dotnet host the process path is the host itself: pass our assembly first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(BalanceReport).Assembly.Location);
        foreach (var a in new[] { RunName, policy, level.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture), cap.ToString("R", CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        using var proc = Process.Start(psi);
        if (proc == null) return null;
        var errTask = proc.StandardError.ReadToEndAsync();
        string output = proc.StandardOutput.ReadToEnd();
        proc.WaitForExit();
        string err = errTask.Result;
        foreach (var line in output.Split('\n'))
            if (BalanceOutcome.TryParse(line, out _) || CampaignOutcome.TryParse(line, out _)) return line;
        Console.Error.WriteLine($"balance: {policy} level {level} seed {seed} gave no result (exit {proc.ExitCode}) {err.Trim()}");
        return null;
    }

    static int RunOne(string[] args)
    {
        if (args.Length != 5 || !int.TryParse(args[2], out int level) || !int.TryParse(args[3], out int seed)
            || !float.TryParse(args[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float cap))
        {
            Console.Error.WriteLine($"usage: {RunName} POLICY LEVEL SEED CAP");
            return 2;
        }
        // The game writes its plain log lines to the console; the parent reads only the result line.
        var realOut = Console.Out;
        Console.SetOut(TextWriter.Null);
        string result = args[1] == Policies.Campaign ? CampaignRun.Play(seed, cap).ToLine() : BalanceRun.Play(args[1], level, seed, cap).ToLine();
        realOut.WriteLine(result);
        realOut.Flush();
        return 0;
    }

    static bool TryParse(string[] args, out Options o, out string error)
    {
        o = new Options();
        error = "";
        for (int i = 1; i < args.Length; i++)
        {
            string a = args[i];
            string? v = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = true;
            switch (a)
            {
                case "--seeds": ok = int.TryParse(v, out o.seeds) && o.seeds > 0; i++; break;
                case "--jobs": ok = int.TryParse(v, out o.jobs) && o.jobs > 0; i++; break;
                case "--cap": ok = float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out o.cap) && o.cap > 0f; i++; break;
                case "--minutes":
                    ok = float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out o.campaignMinutes) && o.campaignMinutes > 0f;
                    i++;
                    break;
                case "--levels":
                    ok = v != null && ParseLevels(v, out o.firstLevel, out o.lastLevel);
                    i++;
                    break;
                case "--policies":
                    o.policies = (v ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
                    ok = o.policies.Length > 0 && o.policies.All(p => Policies.Names.Contains(p) || p == Policies.Campaign);
                    i++;
                    break;
                default: error = $"balance: unknown option '{a}'"; return false;
            }
            if (!ok) { error = $"balance: bad value for {a}: '{v}'"; return false; }
        }
        return true;
    }

    /// <summary>
    /// A single number is an upper bound: "3" means levels 1 to 3, while "3-5" means 3 to 5. "0-2"
    /// and "5-3" are refused.
    /// </summary>
    static bool ParseLevels(string v, out int first, out int last)
    {
        var parts = v.Split('-');
        first = last = 0;
        if (parts.Length == 1 && int.TryParse(parts[0], out last) && last >= 1) { first = 1; return true; }
        return parts.Length == 2 && int.TryParse(parts[0], out first) && int.TryParse(parts[1], out last) && first >= 1 && last >= first;
    }
}
