/*
 * Checks how command-line arguments turn into a LaunchOptions value and what the user reads when
 * they do not. Most tests call LaunchOptionsParser.TryParse directly and compare the resulting
 * options or the exact error text. The last two go through GameLauncher.Run with string writers as
 * its output streams, so exit codes and output are tested without starting a process. The help is
 * checked once for layout, through Usage, and once for content, through Run.
 */
namespace SplashArena.Desktop.Tests;

public class LaunchOptionsParserTests
{
    [Fact]
    public void Every_line_of_the_help_starts_its_description_in_one_column()
    {
        // The first line is left out because it does not belong to the option table, and blank
        // lines have no column to compare. The first remaining line sets the column for the rest,
        // so the test survives a change of width.
        var lines = LaunchOptionsParser.Usage.Split('\n').Skip(1).Where(l => l.Trim().Length > 0).ToList();
        int column = TextColumn(lines[0]);
        foreach (string line in lines) Assert.True(TextColumn(line) == column, $"'{line}' does not start its text at column {column}");
    }

    /// <summary>Where a help line's words start: after the option and its gap, or after the indent of a continuation.</summary>
    static int TextColumn(string line)
    {
        int start = line.Length - line.TrimStart().Length;
        if (!line.AsSpan(start).StartsWith("--")) return start;
        // Two spaces end the option, so the single space before a value's name is not taken for
        // the gap. In "  --seed N   text" the gap starts at 10 and is three spaces long, giving
        // column 13. An option with no such gap gives -1, which no real column equals.
        int gap = line.IndexOf("  ", start, StringComparison.Ordinal);
        return gap < 0 ? -1 : gap + line[gap..].TakeWhile(c => c == ' ').Count();
    }

    [Fact]
    public void No_options_mean_a_phone_shaped_window_playing_the_game()
    {
        Assert.True(LaunchOptionsParser.TryParse([], out var o, out _));
        Assert.Equal(new LaunchOptions(), o);
        // Written out as numbers because the comparison with new LaunchOptions() would still pass
        // if a default changed.
        Assert.Equal((540, 960), (o.width, o.height));
        Assert.False(o.headless);
        Assert.Null(o.frames);
    }

    /// <summary>
    /// Each row pairs arguments with the complete expected value, so a parser that also sets some
    /// other field fails. The rows cover both "--name value" and "--name=value", and "-7" shows
    /// that a single leading dash still counts as a value. Giving a size also sets sizeGiven.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> Good => new()
    {
        { ["--seed", "42"], new LaunchOptions { seed = 42 } },
        { ["--seed", "-7"], new LaunchOptions { seed = -7 } },
        { ["--frames", "60"], new LaunchOptions { frames = 60 } },
        { ["--frames=3"], new LaunchOptions { frames = 3 } },
        { ["--headless", "--frames", "5", "--autoplay"], new LaunchOptions { headless = true, frames = 5, autoplay = true } },
        { ["--width", "720", "--height", "1280", "--fullscreen"], new LaunchOptions { width = 720, height = 1280, sizeGiven = true, fullscreen = true } },
        { ["--demo", "shapes"], new LaunchOptions { demo = "shapes" } },
        { ["--fps", "0"], new LaunchOptions { fps = 0 } },
        { ["--fps=144"], new LaunchOptions { fps = 144 } },
        { ["--help"], new LaunchOptions { help = true } },
        { ["-h"], new LaunchOptions { help = true } },
        { ["--version"], new LaunchOptions { version = true } },
    };

    [Theory, MemberData(nameof(Good))]
    public void Good_options_are_read(string[] args, LaunchOptions expected)
    {
        // The parser's error is the assertion message, so a failing row prints why it was refused.
        Assert.True(LaunchOptionsParser.TryParse(args, out var o, out var error), error);
        Assert.Equal(expected, o);
    }

    [Fact]
    public void Paths_become_absolute()
    {
        // GetFullPath resolves against the current directory, which parser and test share because
        // they run in one process.
        Assert.True(LaunchOptionsParser.TryParse(["--data-dir", "saves", "--screenshot", "shot.png", "--dump-state=d.json", "--write-icon", "i.png"], out var o, out _));
        Assert.Equal(Path.GetFullPath("i.png"), o.writeIcon);
        Assert.Equal(Path.GetFullPath("saves"), o.dataDir);
        Assert.Equal(Path.GetFullPath("shot.png"), o.screenshot);
        Assert.Equal(Path.GetFullPath("d.json"), o.dumpState);
    }

    /// <summary>
    /// A following "--headless" is not swallowed as a value, while "-540" is and then fails the
    /// range check. 99999999999 does not fit an int and gets the same message as a number that is
    /// too small. The last row joins two options that are valid alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "play" }, "unknown option 'play'")]
    [InlineData(new[] { "--seed" }, "option --seed needs a value")]
    [InlineData(new[] { "--data-dir", "--headless" }, "option --data-dir needs a value")]
    [InlineData(new[] { "--screenshot=" }, "option --screenshot needs a value")]
    [InlineData(new[] { "--seed", "ten" }, "--seed wants a whole number, got 'ten'")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames wants a whole number of at least 1, got '2.5'")]
    [InlineData(new[] { "--frames", "0" }, "--frames wants a whole number of at least 1, got '0'")]
    [InlineData(new[] { "--width", "-540" }, "--width wants a whole number of at least 1, got '-540'")]
    [InlineData(new[] { "--height", "99999999999" }, "--height wants a whole number of at least 1, got '99999999999'")]
    [InlineData(new[] { "--fps", "-1" }, "--fps wants a whole number from 0 (uncapped) to 1000, got '-1'")]
    [InlineData(new[] { "--fps", "fast" }, "--fps wants a whole number from 0 (uncapped) to 1000, got 'fast'")]
    [InlineData(new[] { "--headless=yes" }, "option --headless takes no value")]
    [InlineData(new[] { "--headless", "--screenshot", "s.png" }, "--screenshot needs a window; drop --headless")]
    public void Bad_options_say_why_in_one_line(string[] args, string expected)
    {
        Assert.False(LaunchOptionsParser.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--demo", "no-such-demo")]
    public void Bad_options_exit_with_code_2_and_one_line_on_stderr(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(args, stdout, stderr);
        Assert.Equal(2, code);
        // Dropping empty entries removes the piece after the final newline, so one terminated line
        // counts as one.
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("SplashArena: ", lines[0]);
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var stdout = new StringWriter();
        Assert.Equal(0, GameLauncher.Run(["--help"], stdout, new StringWriter()));
        // The list is kept by hand: an option is checked here only once its name is added.
        foreach (var name in new[] { "--data-dir", "--seed", "--frames", "--screenshot", "--headless", "--autoplay", "--width", "--height", "--fullscreen", "--dump-state", "--demo", "--write-icon", "--version" })
            Assert.Contains(name, stdout.ToString());
    }
}
