/*
 * Drags a finger on the booted game's joystick and checks the player's position tick by tick. The
 * frame time is set to 0.02 s so that each Step is one movement tick, and the start prompt is
 * tapped away first because it holds time still. The order of press, step, move, step matters,
 * since the test pins down the frame in which walking begins.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Player;

/// <summary>Walking through the real joystick of the booted game: a finger on the screen, dragged and held.</summary>
public sealed class PlayerMovementTests
{
    const float Frame = 0.02f;

    [Fact]
    public void Knob_25_units_right_walks_003_per_tick_from_the_second_held_frame_and_turns_the_body()
    {
        using var g = new GameFixture();
        g.host.frameTime = Frame;
        g.host.Step(3);
        TapThroughTheStartPrompt(g);
        var player = PlayerMove.instance;
        var start = player.transform.position;
        float unitsToPixels = UiRoot.ScaleFor(g.world.screen.width, g.world.screen.height);
        var finger = new Vector2(g.world.screen.width * 0.5f, g.world.screen.height * 0.4f);

        g.host.PointerDown(finger);
        g.host.Step();
        // A press without a drag leaves the knob centred, so nothing walks yet.
        Assert.False(player.move);

        g.host.PointerMove(finger + new Vector2(25f * unitsToPixels, 0f));
        g.host.Step();
        Assert.True(player.move);
        // This frame sets the move flag, but the position first changes in the next one.
        Assert.Equal(start, player.transform.position);

        for (int tick = 1; tick <= 10; tick++)
        {
            g.host.Step();
            var p = player.transform.position;
            // Measured from the start, so errors would add up: tick 10 must be at 0.3 units, which
            // is 1.5 units per second.
            Assert.Equal(start.X + 0.03f * tick, p.X, 4);
            Assert.Equal(start.Z, p.Z, 5);
        }
        Assert.True(player.transform.GetChild(0).forward.X > 0.95f);

        g.host.PointerUp();
        g.host.Step();
        Assert.False(player.move);
        var stopped = player.transform.position;
        g.host.Step(5);
        Assert.Equal(stopped, player.transform.position);
    }

    /// <summary>A level starts held by the tap prompt, which covers the screen: one tap high up starts play.</summary>
    static void TapThroughTheStartPrompt(GameFixture g)
    {
        // Without a prompt there is nothing to tap, and play is left as it is.
        if (g.world.FindFirst<TapToStart>() == null) return;
        g.host.PointerDown(new Vector2(g.world.screen.width * 0.5f, g.world.screen.height * 0.65f));
        g.host.Step();
        g.host.PointerUp();
        g.host.Step();
        Assert.Equal(1f, g.world.time.timeScale);
    }
}
