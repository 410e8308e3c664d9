using System.Diagnostics;

namespace SplashArena.Bench;

/// <summary>
/// How long the published game takes from its process starting to its first frame, against an empty Raylib
/// window published the same way (bench/BareWindow): both are published for this machine first, then started
/// in turns, as processes, until each has <c>--runs N</c> timed starts (default 5) after one untimed start that
/// fills the disk cache. Each start is timed until its first-frame line on standard output. Needs an X display
/// (Xvfb will do); prints <c>startup game N ms, bare window M ms, ratio R</c>.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    public string name => "startup";

    /// <summary>What the game logs, and the bare window prints, once its first frame is on the screen.</summary>
    const string FirstFrame = "first frame drawn";
    const int WaitSeconds = 60;

    public void Run()
    {
        var args = Environment.GetCommandLineArgs();
        int i = Array.IndexOf(args, "--runs");
        int runs = i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int r) && r > 0 ? r : 5;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: skipped, no display (run it under an X display, e.g. xvfb-run)");
            return;
        }
        var root = RepositoryRoot();
        var work = Path.Combine(Path.GetTempPath(), "sa-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            string rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
            var game = Publish(Path.Combine(root, "src", "Desktop", "Desktop.csproj"), Path.Combine(work, "game"), rid, "SplashArena");
            var bare = Publish(Path.Combine(root, "bench", "BareWindow", "BareWindow.csproj"), Path.Combine(work, "bare"), rid, "BareWindow");
            if (game == null || bare == null) return;
            var data = Path.Combine(work, "data");
            string[] gameArgs = ["--data-dir", data, "--frames", "2"];

            var gameTimes = new List<double>();
            var bareTimes = new List<double>();
            for (int run = 0; run <= runs; run++)
            {
                double g = TimeToFirstFrame(game, gameArgs), b = TimeToFirstFrame(bare, []);
                if (double.IsNaN(g) || double.IsNaN(b)) return;
                // the first start of each fills the disk cache and the game's data folder
                if (run == 0) continue;
                gameTimes.Add(g);
                bareTimes.Add(b);
            }
            double gm = Median(gameTimes), bm = Median(bareTimes);
            Console.WriteLine($"startup game {gm:F0} ms, bare window {bm:F0} ms, ratio {gm / bm:F2}   " +
                $"(medians of {runs} starts each, taken in turns; game {string.Join(' ', gameTimes.Select(t => t.ToString("F0")))}, " +
                $"bare {string.Join(' ', bareTimes.Select(t => t.ToString("F0")))})");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    /// <summary>Publishes a project with the player's settings; the path of its executable, or null (said why).</summary>
    static string? Publish(string project, string output, string rid, string exe)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[]
        {
            "publish", project, "-c", "Release", "-r", rid, "-o", output, "--self-contained", "-p:PublishTrimmed=true", "-p:TrimMode=partial",
            "-p:SuppressTrimAnalysisWarnings=true", "-p:PublishReadyToRun=true", "-p:PublishSingleFile=true",
            "-p:EnableCompressionInSingleFile=true", "-p:DebugType=none", "-p:JsonSerializerIsReflectionEnabledByDefault=true",
        }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        var path = Path.Combine(output, OperatingSystem.IsWindows() ? exe + ".exe" : exe);
        if (p.ExitCode == 0 && File.Exists(path)) return path;
        Console.WriteLine($"startup: publishing {Path.GetFileName(project)} failed (exit {p.ExitCode})\n{stdout.Result}{stderr.Result}");
        return null;
    }

    /// <summary>Milliseconds from starting <paramref name="exe"/> to its first-frame line; NaN (said why) when none came.</summary>
    static double TimeToFirstFrame(string exe, string[] args)
    {
        var psi = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(exe)!,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var seen = new TaskCompletionSource<double>();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && e.Data.Contains(FirstFrame, StringComparison.Ordinal)) seen.TrySetResult(clock.Elapsed.TotalMilliseconds);
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool came = seen.Task.Wait(TimeSpan.FromSeconds(WaitSeconds));
        if (!p.WaitForExit(WaitSeconds * 1000)) p.Kill();
        if (came) return seen.Task.Result;
        Console.WriteLine($"startup: {Path.GetFileName(exe)} drew no first frame within {WaitSeconds} s (exit {(p.HasExited ? p.ExitCode : -1)})");
        return double.NaN;
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>The repository this bench was built from: the folder above bench/ that holds the solution.</summary>
    static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "SplashArena.sln"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
