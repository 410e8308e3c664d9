/*
 * Plays the booted game twice with an automatic pointer driver and compares state dumps or hashes,
 * so anything that does not follow from seed and input shows up as a difference.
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
        var dump = StateDump.Collect(g.world);
        // Left out so that this entry cannot make otherwise equal runs differ.
        dump.Remove("screenshots");
        return (System.Text.Json.JsonSerializer.Serialize(dump), StateHash.Of(g.world));
    }

    [Fact]
    public void Same_seed_and_input_replay_exactly()
    {
        var first = Play(11, 900);
        Assert.Equal(first, Play(11, 900));
        // Another seed must change the dump; otherwise the equality above would prove little.
        Assert.NotEqual(first.dump, Play(12, 900).dump);
    }

    [Fact]
    public void A_long_autoplay_hashes_the_same_scene_twice()
    {
        // Two minutes of play: the start prompt, fights, cards and puddles all go through the hash.
        var first = Play(5, 7200).hash;
        Assert.Equal(first, Play(5, 7200).hash);
    }
}
