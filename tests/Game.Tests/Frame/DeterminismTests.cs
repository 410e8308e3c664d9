using SplashArena.Engine;

namespace SplashArena.Game.Tests.Frame;

public sealed class DeterminismTests
{
    static string Play(int seed)
    {
        using var g = new GameFixture(seed: seed);
        var bot = new AutoPlayer();
        g.host.beforeFrame = h =>
        {
            bot.Drive(h.world, out var at, out bool held);
            if (held) h.PointerDown(at); else { h.PointerMove(at); h.PointerUp(); }
        };
        g.host.Step(900);
        var dump = StateDump.Collect(g.world);
        dump.Remove("screenshots");
        return System.Text.Json.JsonSerializer.Serialize(dump);
    }

    [Fact]
    public void Same_seed_and_input_replay_exactly()
    {
        var first = Play(11);
        Assert.Equal(first, Play(11));
        Assert.NotEqual(first, Play(12));
    }
}
