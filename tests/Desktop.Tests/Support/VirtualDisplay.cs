using System.Diagnostics;

namespace SplashArena.Desktop.Tests;

/// <summary>A private Xvfb server for one test: it picks a free display itself and is ended by its process id.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    readonly Process _server;

    VirtualDisplay(Process server, string display)
    {
        _server = server;
        this.display = display;
    }

    /// <summary>The DISPLAY value, e.g. ":3".</summary>
    public string display { get; }

    public static VirtualDisplay Start()
    {
        WindowTools.EnsureInstalled();
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd 1: Xvfb finds an unused display number and prints it once it is ready.
        // -noreset: the game's display probe connects and leaves before the window does; without it
        // Xvfb resets when its last client leaves and the window's own connection can land mid-reset.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(a);
        Process server;
        try { server = Process.Start(info)!; }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("Xvfb is not installed (apt-get install -y xvfb); .ci/run installs it", e);
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();

        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(line.Result))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        return new VirtualDisplay(server, ":" + line.Result.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(10_000);
            }
        }
        finally { _server.Dispose(); }
    }
}
