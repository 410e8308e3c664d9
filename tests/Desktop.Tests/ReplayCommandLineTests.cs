/*
 * Runs the built game as a separate process, first to record a short autoplay run and then to play
 * the file back, and judges it by exit code, console text and dumped state. Most tests start from
 * Record, which leaves a replay, a state dump and a data folder under the test's own temporary
 * directory. Tests of bad or foreign files then rewrite the header bytes before playback, using
 * WithVersion and WithOtherBuild. The last two tests start no process: they call ReplayLibrary
 * directly and look at what it leaves on disk.
 */
using System.Text;
using System.Text.Json.Nodes;
using SplashArena.Engine;

namespace SplashArena.Desktop.Tests;

/// <summary>Recording a run and playing it back with the built game, headless.</summary>
public sealed class ReplayCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the cases never share this
    /// folder and fixed names such as run.sarec cannot collide.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Returns the replay's path and hands back the dump's path through the out parameter. It fails
    /// the calling test at once if the recording run fails, so later assertions speak only about
    /// playback. Callers also rely on the data folder it leaves behind.
    /// </summary>
    string Record(int frames, out string dump)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // The saved data it starts from travels in the replay: a richer player than a fresh one.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"Coin":450,"Level":2}""");
        string file = Path.Combine(_dir, "run.sarec");
        dump = Path.Combine(_dir, "recorded.json");
        var run = GameProcess.Run(["--headless", "--autoplay", "--seed", "31", "--frames", frames.ToString(), "--data-dir", data, "--record", file, "--dump-state", dump]);
        Assert.True(run.exitCode == 0, run.stderr);
        return file;
    }

    /// <summary>
    /// Reads a state dump for comparison as JSON text. Callers compare the serialized strings, so
    /// the order of properties counts as well as their values.
    /// </summary>
    static JsonObject Dump(string path)
    {
        var o = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        o.Remove("screenshots"); // capture paths name the data folder, which playback keeps apart
        o.Remove("settings");
        return o;
    }

    [Fact]
    public void A_recorded_autoplay_run_replays_to_the_same_state_without_touching_the_players_data()
    {
        var file = Record(1500, out var recorded);
        var home = Path.Combine(_dir, "home");
        Directory.CreateDirectory(home);
        string replayed = Path.Combine(_dir, "replayed.json");
        string prefs = Path.Combine(_dir, "data", "prefs.json");
        var prefsBefore = File.ReadAllText(prefs);

        // Playback gets no --data-dir, so both variables point at an empty folder. Anything
        // written to a default data folder under them would show up there and fail the emptiness
        // check below.
        var run = GameProcess.Run(["--headless", "--replay", file, "--dump-state", replayed],
            environment: new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "share") });

        Assert.True(run.exitCode == 0, run.stderr);
        // The count fits one state check per 180 frames: 1500 / 180 gives 8 whole intervals, and
        // 12600 / 180 in the next test gives exactly 70. Changing a run's length means changing
        // its expected count too.
        Assert.Contains("1500 of 1500 frames played, 8 state checks matched", run.stdout);
        Assert.Equal(Dump(recorded).ToJsonString(), Dump(replayed).ToJsonString());
        Assert.Empty(Directory.GetFileSystemEntries(home));
        Assert.Equal(prefsBefore, File.ReadAllText(prefs));
    }

    [Fact]
    public void A_run_through_a_win_screen_with_its_replay_buttons_replays_to_the_same_state()
    {
        // The win screen shows WATCH REPLAY because the run is recorded; playback must show it too.
        var file = Record(12600, out var recorded);
        // Proves that the recording reached a win. Without this the test could pass on a run that
        // never showed the win screen.
        Assert.Equal(1, (int)Dump(recorded)["wins"]!);
        string replayed = Path.Combine(_dir, "replayed.json");

        var run = GameProcess.Run(["--headless", "--replay", file, "--dump-state", replayed]);

        Assert.True(run.exitCode == 0, run.stderr);
        Assert.Contains("12600 of 12600 frames played, 70 state checks matched", run.stdout);
        Assert.Equal(Dump(recorded).ToJsonString(), Dump(replayed).ToJsonString());
    }

    [Fact]
    public void A_recording_cut_off_by_a_crash_plays_to_its_last_whole_frame()
    {
        var file = Record(600, out _);
        var bytes = File.ReadAllBytes(file);
        // Dropping five bytes from the end damages only the tail of the frame data. The pattern
        // below accepts 590 to 599 for both numbers, so the total must be what could be read, not
        // the 600 recorded.
        File.WriteAllBytes(file, bytes[..(bytes.Length - 5)]);

        var run = GameProcess.Run(["--headless", "--replay", file]);

        Assert.True(run.exitCode == 0, run.stderr);
        Assert.Contains("the recording was cut off", run.stdout);
        Assert.Matches(@"replay: 59\d of 59\d frames played", run.stdout);
    }

    [Theory]
    [InlineData("empty", "not a SplashArena replay")]
    [InlineData("text", "not a SplashArena replay")]
    [InlineData("header cut", "cut short or damaged in its header")]
    [InlineData("other version", "recorded by version 0.0.1-old")]
    [InlineData("missing", "does not exist")]
    [InlineData("huge version", "recorded by version xxxxxxxxxx")]
    public void A_file_that_cannot_be_played_gives_one_line_and_exit_2(string kind, string says)
    {
        // The good recording is made for every kind, but only the kinds that alter its bytes use
        // it. "missing" has no case in the switch, so bad.sarec is never created.
        var good = File.ReadAllBytes(Record(30, out _));
        var file = Path.Combine(_dir, "bad.sarec");
        switch (kind)
        {
            case "empty": File.WriteAllBytes(file, []); break;
            case "text": File.WriteAllText(file, "{\"Coin\": 5}"); break;
            // Twelve bytes are the ten ahead of the version string plus two more, so the header
            // ends long before its last field.
            case "header cut": File.WriteAllBytes(file, good[..12]); break;
            case "other version": File.WriteAllBytes(file, WithVersion(good, "0.0.1-old")); break;
            // A string this long needs a three-byte length prefix instead of one, so the whole
            // header shifts. The length assertion at the end checks that the message shortens the
            // text it quotes.
            case "huge version": File.WriteAllBytes(file, WithVersion(good, new string('x', 100_000))); break;
        }

        var run = GameProcess.Run(["--headless", "--replay", file]);

        Assert.Equal(2, run.exitCode);
        // Splitting the trimmed error output proves that the player sees one line and no stack
        // trace.
        var lines = run.stderr.Trim().Split('\n');
        Assert.Single(lines);
        Assert.Contains(says, lines[0]);
        Assert.True(lines[0].Length < 300, "a long text from the file came back whole");
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("a file")]
    [InlineData("not writable")]
    public void A_temporary_folder_that_cannot_be_used_falls_back_to_the_data_folder_or_gives_one_line(string kind)
    {
        var file = Record(60, out _);
        var tmp = kind switch
        {
            "missing" => Path.Combine(_dir, "no-such-tmp"),
            "a file" => Path.Combine(_dir, "run.sarec"),
            _ => "/proc", // not writable, even for root
        };
        var data = Path.Combine(_dir, "data");
        // Taken after recording and before playback, so the later comparison shows that falling
        // back to this folder leaves no extra entry in it.
        var before = Directory.GetFileSystemEntries(data).Order().ToArray();

        var played = GameProcess.Run(["--headless", "--replay", file, "--data-dir", data], environment: new Dictionary<string, string> { ["TMPDIR"] = tmp });
        // This run names no data folder on its command line, so it must refuse with exit code 2
        // instead of playing.
        var refused = GameProcess.Run(["--headless", "--replay", file],
            environment: new Dictionary<string, string> { ["TMPDIR"] = tmp, ["HOME"] = "", ["XDG_DATA_HOME"] = "" });

        Assert.True(played.exitCode == 0, played.stderr);
        Assert.Contains("60 of 60 frames played", played.stdout);
        Assert.Equal(before, Directory.GetFileSystemEntries(data).Order().ToArray());
        Assert.Equal(2, refused.exitCode);
        Assert.StartsWith("SplashArena: no folder to play the replay in: the temporary folder", Assert.Single(refused.stderr.Trim().Split('\n')));
    }

    /// <summary>A divergence names its likely cause only where the header shows one: "{id}" stands for this build's id.</summary>
    [Theory]
    [InlineData("an-older-build", "recorded by another build of version")]
    [InlineData("{id} amiga-m68k", "recorded on another system (amiga-m68k)")]
    [InlineData("{stamp}", null)]
    public void A_divergence_says_whether_another_build_or_another_system_recorded_it(string build, string? says)
    {
        // 200 frames are enough to pass the state check at frame 180, where the changed seed must
        // show. A recording shorter than that would end before any check could fail.
        var good = File.ReadAllBytes(Record(200, out _));
        var file = Path.Combine(_dir, "other-build.sarec");
        // The placeholders are filled here because attribute arguments must be constants. "{id}
        // amiga-m68k" keeps this build's id and changes only the system, while "{stamp}" gives the
        // complete matching stamp, for which the message must name no cause.
        File.WriteAllBytes(file, WithOtherBuild(good, build.Replace("{id}", GameBuild.Id).Replace("{stamp}", GameBuild.Stamp)));

        var run = GameProcess.Run(["--headless", "--replay", file]);

        Assert.Equal(1, run.exitCode);
        var line = Assert.Single(run.stderr.Trim().Split('\n'));
        Assert.Contains("diverged at frame 180", line);
        if (says != null) Assert.Contains(says, line);
        else Assert.DoesNotContain("recorded", line);
    }

    [Fact]
    public void Every_build_of_this_source_has_one_id_and_records_its_system()
    {
        // The stamp is 16 hex digits, a space, then system and processor. The "{id} amiga-m68k"
        // row above depends on that layout.
        Assert.Matches("^[0-9a-f]{16} (linux|win|osx)-(x64|arm64)$", GameBuild.Stamp);
        Assert.Null(GameBuild.DivergenceCause(GameBuild.Stamp));
    }

    /// <summary>The same file as if another build had recorded it: another build name and, so it plays differently, another seed.</summary>
    static byte[] WithOtherBuild(byte[] file, string build)
    {
        var reader = new BinaryReader(new MemoryStream(file));
        reader.ReadBytes(10); // magic and format
        reader.ReadString(); // version
        // BinaryReader takes only the bytes it needs from the stream, so Position is the exact
        // offset of the build string's length prefix. Everything before it is copied unchanged.
        int buildAt = (int)reader.BaseStream.Position;
        reader.ReadString();
        int seedAt = (int)reader.BaseStream.Position;
        int seed = reader.ReadInt32();
        var output = new MemoryStream();
        var writer = new BinaryWriter(output);
        writer.Write(file.AsSpan(0, buildAt));
        writer.Write(build);
        writer.Write(seed + 1);
        // Skips the old four-byte seed, which has just been replaced. A run recorded with seed 31
        // now plays with 32 while its stored checks still describe 31.
        writer.Write(file.AsSpan(seedAt + 4));
        return output.ToArray();
    }

    /// <summary>The same file with another game version in its header (magic, format, then the version string).</summary>
    static byte[] WithVersion(byte[] file, string version)
    {
        const int at = 10; // after the magic and the format
        var reader = new BinaryReader(new MemoryStream(file));
        reader.BaseStream.Position = at;
        reader.ReadString();
        var output = new MemoryStream();
        var writer = new BinaryWriter(output, Encoding.UTF8);
        writer.Write(file.AsSpan(0, at));
        writer.Write(version);
        // The reader stands just after the old version string, so the rest is copied from there.
        // The file is rebuilt rather than patched in place because the new string and its length
        // prefix may differ in size.
        writer.Write(file.AsSpan((int)reader.BaseStream.Position));
        return output.ToArray();
    }

    [Fact]
    public void The_replays_folder_keeps_the_newest_twenty_runs_and_never_removes_a_file_it_did_not_name()
    {
        var data = Path.Combine(_dir, "lib");
        var folder = ReplayLibrary.FolderOf(data);
        Directory.CreateDirectory(Path.Combine(folder, "saved"));
        // Makes recordings dated 1 to 25 January. Create adds a 26th, so the six oldest must go
        // and 7 January becomes the first one left.
        for (int i = 0; i < 25; i++) File.WriteAllText(Path.Combine(folder, $"2026-01-{i + 1:00}_10-00-00_level1{ReplayFormat.Extension}"), "x");
        // These names come close to the recording pattern: one sorts first, one begins with a date
        // but has no time, and twenty more share the extension. Counting any of them towards the
        // limit would change which recordings survive.
        string[] players = ["0-my-best-run.sarec", "1999-12-31_wedding-day.sarec", "notes.txt", .. Enumerable.Range(1, 20).Select(i => $"my-run-{i:00}.sarec")];
        foreach (var name in players) File.WriteAllText(Path.Combine(folder, name), "mine");
        File.WriteAllText(Path.Combine(folder, "saved", "0000-01-01_00-00-00_level1.sarec"), "kept for ever");
        // a link named like a recording is no recording of ours either, and what it leads to stays
        var outside = Path.Combine(_dir, "outside.sarec");
        File.WriteAllText(outside, "not in the data folder");
        // Dated 2000, the link would be the first to go if it passed for a recording. Reading
        // through it at the end proves that both the link and its target remain.
        File.CreateSymbolicLink(Path.Combine(folder, "2000-01-01_00-00-00_level1.sarec"), outside);

        // The result is disposed before the folder is examined, so no file is still held open
        // while the test counts.
        using (ReplayLibrary.Create(data, new DateTime(2026, 12, 24, 9, 30, 0), 3, out var path))
            Assert.EndsWith("2026-12-24_09-30-00_level3" + ReplayFormat.Extension, path);

        var ours = Directory.GetFiles(folder).Select(Path.GetFileName).Where(n => n!.StartsWith("2026-", StringComparison.Ordinal)).Order().ToArray();
        Assert.Equal(20, ours.Length);
        Assert.Equal("2026-01-07_10-00-00_level1" + ReplayFormat.Extension, ours[0]);
        Assert.All(players, name => Assert.Equal("mine", File.ReadAllText(Path.Combine(folder, name))));
        Assert.True(File.Exists(Path.Combine(folder, "saved", "0000-01-01_00-00-00_level1.sarec")));
        Assert.Equal("not in the data folder", File.ReadAllText(Path.Combine(folder, "2000-01-01_00-00-00_level1.sarec")));
    }

    [Fact]
    public void A_replays_folder_that_is_a_link_is_not_recorded_through()
    {
        var data = Path.Combine(_dir, "linked");
        var outside = Directory.CreateDirectory(Path.Combine(_dir, "elsewhere")).FullName;
        Directory.CreateDirectory(data);
        Directory.CreateSymbolicLink(ReplayLibrary.FolderOf(data), outside);

        // Refusing is not enough on its own: the emptiness check that follows proves nothing was
        // written through the link before the exception.
        Assert.Throws<IOException>(() => ReplayLibrary.Create(data, DateTime.Now, 1, out _));
        Assert.Empty(Directory.GetFileSystemEntries(outside));
    }
}
