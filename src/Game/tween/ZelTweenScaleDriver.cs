/*
 * Plugs the local scale into the inherited walk, whose speed is fixed from the scale read when
 * DoScale starts it.
 */
using System.Numerics;

namespace SplashArena.Game;

/// <summary>Drives the local scale.</summary>
public sealed class ZelTweenScaleDriver : ZelTweenVector3Driver
{
    internal ZelTweenScaleDriver DoScale(Vector3 target, float duration)
    {
        Begin(target, duration);
        return this;
    }

    protected override Vector3 Read() => transform.localScale;
    protected override void Write(Vector3 value) => transform.localScale = value;
}
