/*
 * Makes sure the external window tools exist before a test uses them. EnsureInstalled reads one
 * shared lazy result; the first read runs Install, which checks PATH and, where allowed, runs the
 * script found by FindScript.
 */
using System.Diagnostics;

namespace SplashArena.Desktop.Tests;

/// <summary>
/// The window tests need Xvfb, xdotool and GL libraries. On a fresh machine where we may install
/// packages (root with apt), the repository's own install script fetches them once per test run.
/// </summary>
internal static class WindowTools
{
    /// <summary>
    /// Null means ready, otherwise the reason it is not. Parallel tests wait for a single install,
    /// and a failure is remembered too, so it is not retried in this process.
    /// </summary>
    static readonly Lazy<string?> Problem = new(Install, LazyThreadSafetyMode.ExecutionAndPublication);

    public static void EnsureInstalled()
    {
        if (Problem.Value is { } why) throw new InvalidOperationException(why);
    }

    static string? Install()
    {
        if (OnPath("Xvfb") && OnPath("xdotool")) return null;
        var script = FindScript();
        if (script == null || !OnPath("apt-get") || Environment.UserName != "root")
            return "Xvfb and xdotool are needed for the window tests: apt-get install -y xvfb xdotool (or run .ci/run)";
        var info = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(script);
        using var p = Process.Start(info)!;
        // Both pipes are drained during the wait, since a full one would block the script.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(10))) { p.Kill(); return "installing the window tools timed out"; }
        return p.ExitCode == 0 ? null : $"installing the window tools failed ({p.ExitCode}): {errors.Result}{output.Result}";
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>
    /// Climbs from the test output folder towards the root until a parent holds the script; null if
    /// none does.
    /// </summary>
    static string? FindScript()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ".ci", "install-window-deps");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
