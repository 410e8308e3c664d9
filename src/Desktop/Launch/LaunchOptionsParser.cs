/*
 * Turns the argument list into a LaunchOptions value, or into one line saying why that cannot be
 * done. TryParse walks the arguments once from left to right; IsFlag and TakesValue sort each
 * name, then SetFlag or TrySetValue replaces the options with a changed copy. Rules between
 * options are checked after the loop, so their order on the command line does not matter. The
 * first failure ends the parse through Fail, and no state is kept between calls.
 */
using System.Globalization;

namespace SplashArena.Desktop;

/// <summary>Reads the command line. Accepts "--name value" and "--name=value".</summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Plain text that the parser never reads, so an option added, renamed or removed below has to
    /// be changed here by hand too.
    /// </summary>
    public const string Usage = """
        Usage: SplashArena [options]
          --data-dir DIR      folder for saves and the log (default: $XDG_DATA_HOME/SplashArena or ~/.local/share/SplashArena;
                              %APPDATA%\SplashArena on Windows, ~/Library/Application Support/SplashArena on macOS)
          --seed N            seed of the one random source
          --frames N          quit after N frames
          --screenshot FILE   write a PNG of the last drawn frame (needs a window)
          --headless          no window: step 1/60 s frames until --frames or Ctrl+C
          --autoplay          a bot plays through the pointer
          --width W           window width in pixels (default: the last size, else 540)
          --height H          window height in pixels (default: the last size, else 960)
          --fullscreen        fill the screen (remembered; F11 or Alt+Enter switches back)
          --fps N             hold N frames a second without VSync; 0 = uncapped (default: the settings' frame cap)
          --dump-state FILE   write the game's state as JSON on exit
          --demo NAME         build the named demo scene instead of the game
          --replay FILE       play a recorded run back (in the window: Space pause, Right step, 1/2/4/8 speed)
          --replay-last-run   with --replay: start watching at the latest level
          --record FILE       record the run into FILE (window runs record into <data>/replays anyway)
          --write-icon FILE   write the game's icon as a PNG and quit (for packaging)
          --version           print the version and quit
          --help              show this and quit
        """;

    const int MaxFps = 1000;

    /// <summary>The options, or a one-line reason they are wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        // Both out values are set up front. After a failure, options still holds whatever was
        // parsed before the bad argument, so the caller must look at the result first.
        options = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--demo=a=b" gives the value "a=b". In "--=x" the '='
            // sits at index 2: the argument stays whole and is reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (IsFlag(name))
            {
                if (inline != null) return Fail($"option {name} takes no value", out error);
                options = SetFlag(options, name);
                continue;
            }
            if (!TakesValue(name)) return Fail($"unknown option '{arg}'", out error);

            string? value = inline;
            if (value == null)
            {
                // A following "--name" counts as the next option, not as the value. A single dash
                // passes, so "--seed -5" works; a value that starts with "--" needs the "=" form.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"option {name} needs a value", out error);
                // Moves the loop past the value, which would otherwise be read as an option
                // itself.
                value = args[++i];
            }
            // Catches "--seed=" and a quoted empty argument, before Path.GetFullPath could throw
            // on empty text.
            if (value.Length == 0) return Fail($"option {name} needs a value", out error);
            if (!TrySetValue(ref options, name, value, out error)) return false;
        }

        if (options.headless && options.screenshot != null)
            return Fail("--screenshot needs a window; drop --headless", out error);
        if (options.replayLastRun && options.replay == null)
            return Fail("--replay-last-run needs --replay FILE", out error);
        if (options.replay != null && (options.record != null || options.autoplay || options.demo != null))
            return Fail("--replay plays a recording as it is; drop --record, --autoplay and --demo", out error);
        if (options.headless && options.fullscreen)
            return Fail("--fullscreen needs a window; drop --headless", out error);
        return true;
    }

    static bool IsFlag(string name) => name is "--headless" or "--autoplay" or "--fullscreen" or "--help" or "-h" or "--version" or "--replay-last-run";

    /// <summary>
    /// The names here must match the cases in TrySetValue: one listed only here would end up in its
    /// last arm and set the height.
    /// </summary>
    static bool TakesValue(string name) => name is "--data-dir" or "--seed" or "--frames" or "--screenshot"
        or "--width" or "--height" or "--dump-state" or "--demo" or "--write-icon" or "--replay" or "--record" or "--fps";

    /// <summary>
    /// The last arm stands for --help and -h, so a flag added to IsFlag but not here would turn on
    /// help.
    /// </summary>
    static LaunchOptions SetFlag(LaunchOptions o, string name) => name switch
    {
        "--headless" => o with { headless = true },
        "--autoplay" => o with { autoplay = true },
        "--fullscreen" => o with { fullscreen = true },
        "--version" => o with { version = true },
        "--replay-last-run" => o with { replayLastRun = true },
        _ => o with { help = true },
    };

    static bool TrySetValue(ref LaunchOptions o, string name, string value, out string? error)
    {
        error = null;
        switch (name)
        {
            // Relative paths are tied to the current directory at parse time, so a later change of
            // directory does not move them.
            case "--data-dir": o = o with { dataDir = Path.GetFullPath(value) }; return true;
            case "--screenshot": o = o with { screenshot = Path.GetFullPath(value) }; return true;
            case "--dump-state": o = o with { dumpState = Path.GetFullPath(value) }; return true;
            case "--demo": o = o with { demo = value }; return true;
            case "--write-icon": o = o with { writeIcon = Path.GetFullPath(value) }; return true;
            case "--replay": o = o with { replay = Path.GetFullPath(value) }; return true;
            case "--record": o = o with { record = Path.GetFullPath(value) }; return true;
            case "--seed":
                // A sign is allowed, but spaces, separators and numbers outside the int range are
                // refused.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    return Fail($"--seed wants a whole number, got '{value}'", out error);
                o = o with { seed = seed };
                return true;
            case "--fps":
                // NumberStyles.None takes digits only, so "-1" already fails to parse and just the
                // upper limit needs a test: 0 and 1000 pass, 1001 does not.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) || fps > MaxFps)
                    return Fail($"--fps wants a whole number from 0 (uncapped) to {MaxFps}, got '{value}'", out error);
                o = o with { fps = fps };
                return true;
        }

        // Reached by --frames, --width and --height, the names without a case above. With no sign
        // allowed, n < 1 refuses just 0.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            return Fail($"{name} wants a whole number of at least 1, got '{value}'", out error);
        // Either dimension alone sets sizeGiven and leaves the other as it was.
        o = name switch
        {
            "--frames" => o with { frames = n },
            "--width" => o with { width = n, sizeGiven = true },
            _ => o with { height = n, sizeGiven = true },
        };
        return true;
    }

    /// <summary>
    /// Returns false so that a caller can set the error and leave in one statement.
    /// </summary>
    static bool Fail(string message, out string? error)
    {
        error = message;
        return false;
    }
}
