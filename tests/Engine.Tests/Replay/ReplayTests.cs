/*
 * Checks that a recorded run plays back to the same game state, and that damaged files and failing
 * disks are handled. Recorder and player both plug into world.frameObserver: the recorder writes
 * each frame's input changes and periodic state hashes, while the player feeds the input back and
 * compares the hashes. Record runs a scripted session and Play repeats it in a new world seeded
 * from the file's header, with the same Walker in it. Both return the final hash and position, so
 * a test can compare the runs directly.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Replay;

public sealed class ReplayTests
{
    /// <summary>Walks with the keys, the pad and the pointer, and draws from the random source on each click.</summary>
    sealed class Walker : Component, IHashedState
    {
        public int clicks, taps, padPresses;
        protected internal override void FrameTick()
        {
            var input = world.input;
            var s = input.steering;
            transform.localPosition += new Vector3(s.X, 0, s.Y) * world.time.deltaTime;
            // A random number is drawn only on a click, so one lost or extra click shifts the
            // later draws and the position with them.
            if (input.pointerDown) { clicks++; transform.localPosition += new Vector3(world.random.value, 0, 0); }
            if (input.GetKeyDown(Key.Space)) taps++;
            if (input.GetPadButtonDown(PadButtons.A)) padPresses++;
            if (input.pointerHeld) transform.localScale = new Vector3(1 + input.pointerPosition.X / 1000f);
        }
        /// <summary>
        /// These counters are not part of the transform, so the walker adds them to the state hash
        /// itself; a missed tap would otherwise go unnoticed.
        /// </summary>
        public void AddTo(ref StateHasher h) { h.Add(clicks); h.Add(taps); h.Add(padPresses); }
    }

    /// <summary>
    /// The default seed has to match the one in Header, because Play seeds its world from the
    /// header while Record uses this default.
    /// </summary>
    static World NewWorld(int seed = 3) => new(new WorldOptions { seed = seed, dataFolder = Path.Combine(Path.GetTempPath(), "sa-tests-" + Guid.NewGuid().ToString("N")) });

    static ReplayHeader Header(int seed = 3) => new("test-1", seed, new DateTime(2026, 12, 24, 10, 0, 0), [("prefs.json", "{\"Coin\":5}"u8.ToArray())]);

    /// <summary>A scripted run: held and tapped keys, a pad plugged in and out, clicks shorter than a frame, a resize.</summary>
    static void Script(HeadlessHost h, int frame)
    {
        // The frame count starts at 0 and input is set before that frame runs. Changes are spread
        // out so that holds, taps, pad, pointer, screen size and frame length each have to survive
        // the recording.
        if (frame == 10) h.HoldKey(Key.W);
        if (frame == 70) { h.ReleaseKey(Key.W); h.HoldKey(Key.D); h.HoldKey(Key.S); }
        if (frame == 100) h.ReleaseKey(Key.D);
        if (frame % 37 == 0) h.PressKey(Key.Space);
        if (frame == 120) { h.ConnectPad(1); h.SetPadStick(new Vector2(0.7f, -0.6f), 1); }
        if (frame % 45 == 0) h.TapPadButton(PadButtons.A, 1);
        if (frame == 200) h.DisconnectPad(1);
        if (frame % 50 == 5) h.Click(new Vector2(100 + frame, 300));
        if (frame == 210) h.PointerDown(new Vector2(50, 50));
        if (frame > 210 && frame < 260) h.PointerMove(new Vector2(50 + frame, 50 + frame / 2f));
        if (frame == 260) h.PointerUp();
        if (frame == 230) h.world.screen.Resize(800, 600);
        // Halves the frame rate midway. Movement scales with deltaTime, so playback only ends at
        // the same spot if the frame length is replayed too.
        if (frame == 240) h.frameTime = 1f / 30f;
    }

    static (byte[] file, ulong hash, Vector3 at) Record(int frames)
    {
        using var world = NewWorld();
        var walker = new SceneObject(world, "walker").AddComponent<Walker>();
        var stream = new MemoryStream();
        var recorder = new ReplayRecorder(stream, Header());
        world.frameObserver = recorder;
        var host = new HeadlessHost(world);
        int frame = 0;
        host.beforeFrame = h => Script(h, frame++);
        host.Step(frames);
        // Must come before the stream is copied, so that nothing the recorder still holds is
        // missing from the file.
        recorder.Flush();
        // The hash is taken here because the world is disposed once the method returns.
        return (stream.ToArray(), StateHash.Of(world), walker.transform.localPosition);
    }

    static (ReplayPlayer player, ulong hash, Vector3 at) Play(byte[] file)
    {
        var player = ReplayPlayer.Load(file);
        using var world = NewWorld(player.header.seed);
        var walker = new SceneObject(world, "walker").AddComponent<Walker>();
        // Has to be set before the first step, or the opening frames would run on the host's input
        // instead of the recording's.
        world.frameObserver = player;
        var host = new HeadlessHost(world);
        // The live mouse of the player's host must not leak into playback.
        host.beforeFrame = h => { h.PointerDown(new Vector2(999, 999)); h.HoldKey(Key.A); };
        while (!player.finished) host.Step();
        return (player, StateHash.Of(world), walker.transform.localPosition);
    }

    [Fact]
    public void A_recorded_run_plays_back_to_the_same_state_with_every_hash_matching()
    {
        var (file, hash, at) = Record(600);
        var (player, replayedHash, replayedAt) = Play(file);

        Assert.Equal("test-1", player.header.gameVersion);
        Assert.Equal(new DateTime(2026, 12, 24, 10, 0, 0), player.header.startClock);
        Assert.Equal("{\"Coin\":5}"u8.ToArray(), player.header.files[0].bytes);
        Assert.Equal(600, player.framesPlayed);
        Assert.False(player.truncated);
        Assert.Null(player.divergence);
        Assert.Equal(600 / ReplayFormat.HashInterval, player.hashesChecked);
        Assert.Equal(at, replayedAt);
        Assert.Equal(hash, replayedHash);
        // Guards against a hollow match: two walkers that never moved would also agree.
        Assert.NotEqual(Vector3.Zero, at);
        // Only changes are written: ten seconds of mostly idle input stay small.
        Assert.True(file.Length < 6000, $"{file.Length} bytes");
    }

    /// <summary>The header carries the screen the scene was built at; a file of the format before it still plays.</summary>
    [Fact]
    public void The_screen_the_scene_was_built_at_travels_in_the_header_and_older_files_still_play()
    {
        var stream = new MemoryStream();
        new ReplayRecorder(stream, Header() with { screenWidth = 1000, screenHeight = 700 }).Flush();
        var header = ReplayPlayer.Load(stream.ToArray()).header;
        Assert.Equal((1000, 700), (header.screenWidth, header.screenHeight));

        var (file, hash, _) = Record(400);
        // the format before: number 2, and no screen after the start clock (magic, format, version, build, seed, clock)
        var reader = new BinaryReader(new MemoryStream(file));
        // Steps over the magic and the two-byte format number. The two strings after it vary in
        // length, so they are read, not skipped by a fixed count, to find where the screen size
        // begins.
        reader.ReadBytes(ReplayFormat.Magic.Length + 2);
        reader.ReadString();
        reader.ReadString();
        reader.ReadBytes(4 + 8);
        int screenAt = (int)reader.BaseStream.Position;
        // Cuts out the screen's width and height, two four-byte numbers. The older format has no
        // such field, and the loaded header then reports a width of 0.
        byte[] older = [.. file[..screenAt], .. file[(screenAt + 8)..]];
        BitConverter.TryWriteBytes(older.AsSpan(ReplayFormat.Magic.Length), ReplayFormat.VersionWithoutScreen);

        var (player, replayedHash, _) = Play(older);
        Assert.Equal(0, player.header.screenWidth);
        Assert.Null(player.divergence);
        Assert.Equal(hash, replayedHash);
    }

    [Fact]
    public void A_run_cut_off_mid_frame_plays_up_to_its_last_whole_frame()
    {
        var (file, _, _) = Record(300);
        // Find the longest cut that still loses the final frame's record part-way.
        var cut = file[..^3];
        var (player, _, _) = Play(cut);
        // A recording cut short is still playable: the incomplete end is reported through
        // truncated and not thrown as an error.
        Assert.True(player.truncated);
        Assert.InRange(player.framesPlayed, 298, 299);
        Assert.Null(player.divergence);
    }

    [Fact]
    public void A_diverging_game_is_caught_at_the_first_hash_after_it()
    {
        var (file, _, _) = Record(400);
        var player = ReplayPlayer.Load(file);
        using var world = NewWorld(player.header.seed + 1); // another seed: the clicks draw other numbers
        new SceneObject(world, "walker").AddComponent<Walker>();
        world.frameObserver = player;
        var host = new HeadlessHost(world);
        while (!player.finished && player.divergence == null) host.Step();
        // The first click comes at frame 5 and draws a different number, but the difference is
        // only reported when the next state hash is compared, at frame 180.
        Assert.Equal("replay diverged at frame 180: the game's state no longer matches the recording", player.divergence);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("magic")]
    [InlineData("format")]
    [InlineData("header cut")]
    [InlineData("bad tag")]
    [InlineData("path in file name")]
    [InlineData("bad change flags")] // damage mid-file, not a cut end
    public void A_damaged_or_foreign_file_is_refused_with_one_line(string damage)
    {
        var (file, _, _) = Record(30);
        // The magic fills bytes 0 to 7 and the format number bytes 8 and 9, low byte first, so 99,
        // 0 reads as format 99. A cut at 14 falls just after these, inside the rest of the header.
        // The two appended cases follow a complete recording, so the loader has to check beyond
        // the header.
        byte[] bad = damage switch
        {
            "empty" => [],
            "magic" => [.. "PNG\0\0\0\0\0"u8.ToArray(), .. file[8..]],
            "format" => [.. file[..8], 99, 0, .. file[10..]],
            "header cut" => file[..14],
            "bad tag" => [.. file, 77, 1, 2, 3],
            "bad change flags" => [.. file, 1, 0xC0, 1, 2, 3, 4, 5, 6, 7, 8],
            "path in file name" => RenameFirstFile(file, "../x.json"),
            _ => throw new ArgumentException(damage),
        };
        // Load itself must refuse the file, before a world or any playback exists. The one-line
        // message can be shown or logged as it is.
        var ex = Assert.Throws<ReplayException>(() => ReplayPlayer.Load(bad));
        Assert.DoesNotContain('\n', ex.Message);
    }

    static byte[] RenameFirstFile(byte[] file, string name)
    {
        // Builds a recording with no frames whose only stored file has the given name. The
        // recorder accepts a name such as "../x.json", so it is the loader that has to reject one
        // that leads out of its folder.
        var header = new ReplayHeader("test-1", 3, new DateTime(2026, 12, 24), [(name, new byte[] { 1 })]);
        var s = new MemoryStream();
        new ReplayRecorder(s, header).Flush();
        return s.ToArray();
    }

    [Fact]
    public void A_disk_that_fails_ends_the_recording_and_not_the_game()
    {
        using var world = NewWorld();
        var log = new GameLog { echoToConsole = false };
        var recorder = new ReplayRecorder(new FailingStream(), Header(), log);
        world.frameObserver = recorder;
        new HeadlessHost(world).Step(200);
        Assert.True(recorder.failed);
        // The first failed write ends the recording, so the 200 frames log one error between them
        // and all still run.
        Assert.Equal(1, log.errorCount);
        Assert.Equal(200, world.time.frameCount);
    }

    sealed class FailingStream : MemoryStream
    {
        /// <summary>
        /// Both overloads are overridden because a writer may use either, and the inherited one
        /// would quietly store the bytes in memory.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }
}
