using System.Diagnostics;

namespace SplashArena.Desktop.Tests;

/// <summary>Runs the built game as a separate process, the way a player or a benchmark starts it.</summary>
internal static class GameProcess
{
    /// <summary>Generous: only there so a hung run fails instead of stalling the suite.</summary>
    static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(3);

    public sealed record Result(int exitCode, string stdout, string stderr);

    /// <summary>SplashArena.dll beside the tests (the project reference puts it there).</summary>
    public static string Executable
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "SplashArena.dll");
            if (!File.Exists(path)) throw new FileNotFoundException("the game was not built beside the tests", path);
            return path;
        }
    }

    /// <param name="timeout">Shorter than the default guard where a hang is what the test looks for (a FIFO, a device).</param>
    public static Result Run(IEnumerable<string> args, string? display = null, IReadOnlyDictionary<string, string>? environment = null, TimeSpan? timeout = null) =>
        Run(StartInfo(args, display, environment), timeout);

    /// <summary>Runs a prepared start (a shell around the game, say) under the same hang guard.</summary>
    public static Result Run(ProcessStartInfo start, TimeSpan? timeout = null)
    {
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout ?? HangGuard))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit: {string.Join(' ', start.ArgumentList)}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the game and leaves it running; its output is read and dropped so it never blocks on a full pipe.</summary>
    public static Process Start(IEnumerable<string> args, string? display = null)
    {
        var p = Process.Start(StartInfo(args, display))!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Ends a started run the way Ctrl+C does, so it saves and writes its dump; asserts it exited cleanly.</summary>
    public static void Stop(Process game)
    {
        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();
        if (!game.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not stop on SIGTERM");
        }
        Assert.Equal(0, game.ExitCode);
    }

    public static ProcessStartInfo StartInfo(IEnumerable<string> args, string? display, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Executable);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        else info.Environment.Remove("DISPLAY");
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) info.Environment[k] = v;
        return info;
    }
}
