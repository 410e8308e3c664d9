using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Base of the game's own per-object tweens. A driver moves one property in a straight line at a speed fixed at
/// the start, stepped by its own frame tick in game time, and counts the time left down in single precision:
/// it arrives on the first frame after which that time is 0 or less, writes the target, then runs the
/// completion action. One driver per object and kind, reused by every later tween of that kind.
/// Start tweens through <see cref="ZelTweenExtension"/>; chain <see cref="OnComplete"/> in the same frame.
/// </summary>
public abstract class ZelTweenDriverBase : Component
{
    /// <summary>Time left of the running tween; 0 or less while idle.</summary>
    protected float tweenDuration;
    Action? _onComplete;

    /// <summary>The action to run on arrival, replacing any earlier one.</summary>
    public ZelTweenDriverBase OnComplete(Action completeAction)
    {
        _onComplete = completeAction;
        return this;
    }

    public ZelTweenDriverBase ClearCompleteAction()
    {
        _onComplete = null;
        return this;
    }

    protected void InvokeCompleteAction() => _onComplete?.Invoke();
}
