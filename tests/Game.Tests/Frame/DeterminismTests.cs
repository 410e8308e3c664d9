/*
 * Proves that a game is fully decided by its seed and its input, even with another game running
 * beside it. Each run is driven by an AutoPlayer and reduced to a state dump and a hash, which are
 * then compared between runs.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Frame;

public sealed class DeterminismTests
{
    static (string dump, ulong hash) Play(int seed, int frames)
    {
        using var g = new GameFixture(seed: seed);
        var bot = new AutoPlayer();
        g.host.pointerDriver = bot;
        g.host.Step(frames);
        return Snapshot(g);
    }

    static (string dump, ulong hash) Snapshot(GameFixture g)
    {
        // With two games alive on one thread, the last one stepped is the current one, so this
        // world is made current before its state is collected.
        g.world.MakeCurrent();
        var dump = StateDump.Collect(g.world);
        dump.Remove("screenshots");
        // The dump becomes a string so that tuple equality compares its contents; two dictionaries
        // would be compared by reference.
        return (System.Text.Json.JsonSerializer.Serialize(dump), StateHash.Of(g.world));
    }

    [Fact]
    public void Same_seed_and_input_replay_exactly()
    {
        var first = Play(11, 900);
        Assert.Equal(first, Play(11, 900));
        // Guards against a dump that never changes: if another seed gave the same text, the
        // equality above would prove nothing.
        Assert.NotEqual(first.dump, Play(12, 900).dump);
    }

    [Fact]
    public void Two_games_side_by_side_each_play_as_they_would_alone()
    {
        const int Frames = 1800;
        // Each seed is played alone first, as the reference for both the interleaved and the
        // parallel runs.
        var loneA = Play(11, Frames);
        var loneB = Play(12, Frames);

        // frame by frame in turn on one thread
        using (var a = new GameFixture(seed: 11))
        using (var b = new GameFixture(seed: 12))
        {
            a.host.pointerDriver = new AutoPlayer();
            b.host.pointerDriver = new AutoPlayer();
            for (int f = 0; f < Frames; f++)
            {
                a.host.Step();
                b.host.Step();
            }
            Assert.Equal(loneA, Snapshot(a));
            Assert.Equal(loneB, Snapshot(b));
        }

        // at once on two threads
        var onThreads = new[] { 11, 12 }.AsParallel().WithDegreeOfParallelism(2).Select(seed => Play(seed, Frames)).ToArray();
        Assert.Equal([loneA, loneB], onThreads);
    }

    [Fact]
    public void A_long_autoplay_hashes_the_same_scene_twice()
    {
        // Two minutes of play: the start prompt, fights, cards and puddles all go through the hash.
        var first = Play(5, 7200).hash;
        Assert.Equal(first, Play(5, 7200).hash);
    }
}
