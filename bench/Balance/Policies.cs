using System.Numerics;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Bench;

/// <summary>How a balance run plays: the autoplay bot, or a simple player that still taps through paused screens.</summary>
public static class Policies
{
    /// <summary>The policies that play one attempt at one level.</summary>
    public static readonly string[] Names = { "autoplay", "newcomer", "still" };
    /// <summary>The newcomer on a long sitting from a fresh save (<see cref="CampaignPlayer"/>, <see cref="CampaignRun"/>).</summary>
    public const string Campaign = "campaign";

    public static IPointerDriver Make(string name) => name switch
    {
        "autoplay" => new AutoPlayer(),
        "newcomer" => new CirclingNewcomer(),
        "still" => new StandingStill(),
        _ => throw new ArgumentException($"unknown policy '{name}'; choose from: {string.Join(' ', Names)}"),
    };
}

/// <summary>
/// Base of the simple players: on a paused screen (the start prompt, the cards, a result screen) it taps as the
/// autoplay bot does, so every policy gets through the same screens; in play it does its own thing.
/// </summary>
public abstract class ScreenTapper : IPointerDriver
{
    readonly AutoPlayer _tapper = new();

    public void Drive(World world, out Vector2 position, out bool held)
    {
        if (world.time.timeScale == 0f)
        {
            _tapper.Drive(world, out position, out held);
            OnPaused();
            return;
        }
        Play(world, out position, out held);
    }

    protected virtual void OnPaused() { }
    protected abstract void Play(World world, out Vector2 position, out bool held);
}

/// <summary>Never touches the screen in play: the enemies come and the gun fires at what reaches it.</summary>
public sealed class StandingStill : ScreenTapper
{
    protected override void Play(World world, out Vector2 position, out bool held)
    {
        position = new Vector2(world.screen.width * 0.5f, world.screen.height * 0.3f);
        held = false;
    }
}

/// <summary>
/// A first-time player: holds the stick at full push and turns it slowly round, so the character walks a wide
/// circle, never steering toward or away from an enemy.
/// </summary>
public sealed class CirclingNewcomer : ScreenTapper
{
    /// <summary>Seconds of play for one full turn of the stick: at 3 units a second, a circle about 19 units across.</summary>
    const float TurnPeriod = 20f;
    /// <summary>Knob offset in interface units, just inside the joystick's radius of 50: full push without dragging the ring.</summary>
    const float Push = 49f;

    bool _holding;
    Vector2 _anchor;

    protected override void OnPaused() => _holding = false;

    protected override void Play(World world, out Vector2 position, out bool held)
    {
        if (!_holding)
        {
            _anchor = new Vector2(world.screen.width * 0.5f, world.screen.height * 0.3f);
            _holding = true;
            position = _anchor;
            held = true;
            return;
        }
        float angle = world.time.time * MathF.Tau / TurnPeriod;
        float pixels = Push * UiRoot.ScaleFor(world.screen.width, world.screen.height);
        position = _anchor + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * pixels;
        held = true;
    }
}
