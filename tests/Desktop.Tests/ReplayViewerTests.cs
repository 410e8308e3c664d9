/*
 * Records runs in memory, loads them into a ReplayPlayer and drives PlaybackControl one window
 * frame at a time, with no window. The player must be set as the world's frameObserver before the
 * viewer runs frames. Key presses come from a queue that Frame fills, and its return value tells
 * how many game frames went by, which is what most assertions check.
 */
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop.Tests;

/// <summary>The replay viewer's keys come from the press queue, so a tap shorter than a frame is never lost.</summary>
public sealed class ReplayViewerTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-viewer-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The seed matches the one in Record's header, so playback begins as the recording did. A new
    /// data folder for each world keeps one world's saves from reaching another.
    /// </summary>
    World NewWorld() => new(new WorldOptions { seed = 5, dataFolder = Path.Combine(_dir, Guid.NewGuid().ToString("N")) });

    byte[] Record(int frames)
    {
        using var world = NewWorld();
        var stream = new MemoryStream();
        var recorder = new ReplayRecorder(stream, new ReplayHeader("test-1", 5, new DateTime(2026, 12, 24), []));
        world.frameObserver = recorder;
        new HeadlessHost(world).Step(frames);
        // Flush must come before ToArray, or frames still held by the recorder could be missing
        // from the bytes.
        recorder.Flush();
        return stream.ToArray();
    }

    /// <summary>One window frame of the viewer with these presses queued since the last one.</summary>
    static int Frame(PlaybackControl viewer, World world, params KeyboardKey[] taps)
    {
        var queue = new Queue<KeyboardKey>(taps);
        // KeyboardKey.Null tells the viewer that the queue is empty, so one call takes every tap
        // given.
        return viewer.RunFrames(world, () => queue.Count > 0 ? queue.Dequeue() : KeyboardKey.Null);
    }

    [Fact]
    public void The_viewers_tap_pauses_steps_speeds_and_closes_from_the_press_queue()
    {
        var player = ReplayPlayer.Load(Record(120));
        using var world = NewWorld();
        world.frameObserver = player;
        var viewer = new PlaybackControl(player, startAt: 0, name: "2027-01-03_22-10-00_level3");
        Assert.Equal("SplashArena \u2014 replay of 2027-01-03_22-10-00_level3", viewer.title);

        Assert.Equal(1, Frame(viewer, world));
        // a Space pressed and let go between two frames is only in the queue: it still pauses
        Assert.Equal(0, Frame(viewer, world, KeyboardKey.Space));
        Assert.Equal(0, Frame(viewer, world));
        Assert.Equal(2, Frame(viewer, world, KeyboardKey.Right, KeyboardKey.Period));
        // Stepping does not end the pause. The next call therefore starts paused and needs an odd
        // number of Space taps, three, to end up running.
        Assert.Equal(0, Frame(viewer, world));
        // two taps in one frame pause and go on again
        Assert.Equal(1, Frame(viewer, world, KeyboardKey.Space, KeyboardKey.Space, KeyboardKey.Space));
        Assert.Equal(4, Frame(viewer, world, KeyboardKey.Four));
        Assert.False(viewer.closeRequested);
        Frame(viewer, world, KeyboardKey.Escape);
        Assert.True(viewer.closeRequested);
    }

    [Fact]
    public void Steps_wait_for_a_pause_and_the_catch_up_stops_at_the_latest_level()
    {
        var keys = new PlaybackKeys();
        keys.Press(KeyboardKey.Right);
        // A step pressed while running is dropped, not saved up: after the pause and one more
        // press, TakeSteps gives 1 and not 2, and taking it resets the count.
        Assert.Equal(0, keys.TakeSteps());
        keys.Press(KeyboardKey.Space);
        keys.Press(KeyboardKey.Right);
        Assert.Equal(1, keys.TakeSteps());
        Assert.Equal(0, keys.TakeSteps());

        var player = ReplayPlayer.Load(Record(120));
        using var world = NewWorld();
        world.frameObserver = player;
        var viewer = new PlaybackControl(player, startAt: 100);
        Assert.True(viewer.catchingUp);
        while (viewer.catchingUp) Frame(viewer, world);
        // Catching up may run many frames per call but must land exactly on startAt, not past it.
        Assert.Equal(100, player.framesPlayed);
        Assert.False(viewer.catchingUp);
    }

    [Fact]
    public void The_viewer_draws_the_result_screens_without_their_buttons()
    {
        using var world = NewWorld();
        Game.GameBoot.Start(world);
        // Three parents up from each hidden object is its screen, so the names read
        // "screen/object". Comparing sets ignores the order in which they are found.
        var hidden = PlaybackControl.ResultButtons(world).Select(o => o.transform.parent!.parent!.parent!.name + "/" + o.name).ToHashSet();
        Assert.Equal(
            new HashSet<string> { "WinScreen/NextBtn", "WinScreen/WatchReplayBtn", "WinScreen/ReplayNote", "ReStartScreen/RetryBtn", "ReStartScreen/WatchReplayBtn", "ReStartScreen/ReplayNote" },
            hidden);
    }
}
