/*
 * Starts the real game under conditions it cannot run in, with unusable native libraries or too
 * old an OpenGL, and checks how it refuses. A test adjusts the start info from GameProcess,
 * pointing it at a private copy of the game when libraries have to be broken. It then runs the
 * game either with dialogs turned off or on a virtual display, where RunClosingTheBox dismisses
 * the box. Each path ends in AssertRefused, which compares exit code, stderr, log and replay
 * folder.
 */
using System.Text;

namespace SplashArena.Desktop.Tests;

/// <summary>
/// A machine that cannot run the window gets one clear line (stderr and game.log), exit code 4 and no stub replay,
/// instead of a stack trace or a crash inside the driver.
/// </summary>
public sealed class MachineCheckTests : IDisposable
{
    const int ExitMachineLacks = 4;
    /// <summary>
    /// For the launch that goes through GameProcess.Run, where nobody would press Return on a box.
    /// </summary>
    static readonly Dictionary<string, string> NoDialog = new() { [MachineCheck.QuietVariable] = "1" };

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case has its own folder and Dispose
    /// removes it.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-machine-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A copy of the built game whose window library is missing, or needs a glibc no system has.</summary>
    [Theory]
    [InlineData("missing", "libraylib.so is missing or cannot be loaded: unpack the whole archive again")]
    [InlineData("newer glibc", "libraylib.so needs glibc 9.9.9 or newer (this system has 2.")]
    [InlineData("damaged", "libraylib.so is damaged or built for another system")]
    public void A_window_library_that_does_not_load_is_named_in_one_line(string trouble, string says)
    {
        if (!OperatingSystem.IsLinux()) return;
        string game = CopyOfTheGame();
        string library = Path.Combine(game, "runtimes", "linux-x64", "native", "libraylib.so");
        byte[] real = File.ReadAllBytes(library);
        // Deleting is the whole set-up for "missing"; the other two cases write a new file in its
        // place.
        File.Delete(library);
        // Both version strings are 11 bytes long, so nothing in the library moves: it stays well
        // formed but asks for a version that does not exist.
        if (trouble == "newer glibc") File.WriteAllBytes(library, Replace(real, "GLIBC_2.2.5", "GLIBC_9.9.9"));
        if (trouble == "damaged") File.WriteAllText(library, string.Concat(Enumerable.Repeat("not a library\n", 300)));

        var data = Path.Combine(_dir, "data");
        var start = GameProcess.StartInfo(["--data-dir", data, "--frames", "5"], null, NoDialog);
        // The first argument is the game's dll; swapping it runs the copy with the other arguments
        // unchanged.
        start.ArgumentList[0] = Path.Combine(game, "SplashArena.dll");
        var run = GameProcess.Run(start);

        AssertRefused(run, data, says);
    }

    [Fact]
    public async Task Without_OpenGL_3_3_the_game_says_so_in_a_line_and_a_box()
    {
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(_dir, "data");
        // Mesa reads these variables and reports OpenGL 2.1 with GLSL 1.20, so no old graphics
        // hardware is needed.
        var start = GameProcess.StartInfo(["--data-dir", data, "--frames", "5"], display.display,
            new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1", ["MESA_GLSL_VERSION_OVERRIDE"] = "120" });

        AssertRefused(await RunClosingTheBox(start, display.display), data, "OpenGL 3.3 is not available (this machine offers OpenGL 2.1");
    }

    /// <summary>On a system too old for both libraries SDL's box cannot show either: a desktop dialog program does.</summary>
    [Fact]
    public async Task Where_neither_library_loads_a_dialog_program_shows_the_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        string game = CopyOfTheGame();
        // Both libraries must fail: with a working libSDL3.so the box could still come from SDL,
        // and the fallback would go untested.
        foreach (string name in new[] { "libraylib.so", "libSDL3.so" })
        {
            string library = Path.Combine(game, "runtimes", "linux-x64", "native", name);
            byte[] real = File.ReadAllBytes(library);
            File.Delete(library);
            File.WriteAllBytes(library, Replace(real, "GLIBC_2.2.5", "GLIBC_9.9.9"));
        }
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(_dir, "data");
        var start = GameProcess.StartInfo(["--data-dir", data, "--frames", "5"], display.display);
        start.ArgumentList[0] = Path.Combine(game, "SplashArena.dll");

        AssertRefused(await RunClosingTheBox(start, display.display), data, "libraylib.so needs glibc 9.9.9 or newer");
    }

    /// <summary>Runs the game until its box shows, closes the box with Return and waits for the exit.</summary>
    static async Task<GameProcess.Result> RunClosingTheBox(System.Diagnostics.ProcessStartInfo start, string display)
    {
        // Taken before the start, so the first window not in this list is the box, whatever its
        // title.
        var before = XdoTool.TopWindows(display);
        using var game = System.Diagnostics.Process.Start(start)!;
        // Both pipes are drained while the game runs; a full one would block the game and it would
        // never exit.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        string? box = null;
        // Stops on exit as well as on a new window, so a game that leaves early fails at once
        // instead of after a minute.
        SpinWait.SpinUntil(() => (box = XdoTool.TopWindows(display).Except(before).FirstOrDefault()) != null || game.HasExited, TimeSpan.FromSeconds(60));
        Assert.False(game.HasExited, "the game left without showing its box");
        // A window can be listed before it is ready to take keys.
        Thread.Sleep(300);
        XdoTool.Run(display, "windowfocus", box!, "key", "Return");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the box did not close");
        game.WaitForExit();
        return new GameProcess.Result(game.ExitCode, await stdout, await stderr);
    }

    static void AssertRefused(GameProcess.Result run, string data, string says)
    {
        Assert.Equal(ExitMachineLacks, run.exitCode);
        // Trim removes the final newline, which would otherwise add an empty second entry and fail
        // Single.
        string line = Assert.Single(run.stderr.Trim().Split('\n'));
        Assert.StartsWith("SplashArena: cannot start: ", line);
        Assert.Contains(says, line);
        // .NET begins each stack trace frame with this text.
        Assert.DoesNotContain("   at ", run.stdout + run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "game.log"));
        // The slice cuts off the stderr prefix, so the log must carry the same reason word for
        // word.
        Assert.Contains("ERROR start-up: cannot start: " + line["SplashArena: cannot start: ".Length..], log);
        string replays = Path.Combine(data, "replays");
        // The folder may not exist at all after a refusal, and listing a missing folder throws.
        Assert.Empty(Directory.Exists(replays) ? Directory.GetFiles(replays, "*.sarec") : []);
    }

    /// <summary>The built game with only this system's native libraries, in a folder of its own.</summary>
    string CopyOfTheGame()
    {
        // The tests break libraries, so they work on a copy and leave the build output shared by
        // other tests alone.
        string from = AppContext.BaseDirectory, to = Path.Combine(_dir, "game");
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(from, file);
            // The recursive listing returns the top-level files again. File.Copy throws when the
            // target exists, so files copied above must not pass this filter.
            if (!relative.StartsWith(Path.Combine("runtimes", "linux-x64"), StringComparison.Ordinal) && !relative.StartsWith("assets", StringComparison.Ordinal)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(to, relative))!);
            File.Copy(file, Path.Combine(to, relative));
        }
        return to;
    }

    /// <summary>
    /// Works on a clone and overwrites in place, so both strings must have the same length or
    /// neighbouring bytes are lost.
    /// </summary>
    static byte[] Replace(byte[] bytes, string from, string to)
    {
        byte[] a = Encoding.ASCII.GetBytes(from), b = Encoding.ASCII.GetBytes(to);
        var copy = (byte[])bytes.Clone();
        // Each search restarts at the beginning and ends when no match is left, so the new text
        // must not contain the old one.
        for (int at = copy.AsSpan().IndexOf(a); at >= 0; at = copy.AsSpan().IndexOf(a))
            b.CopyTo(copy, at);
        return copy;
    }
}
