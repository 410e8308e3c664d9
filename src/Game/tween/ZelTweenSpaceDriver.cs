using System.Numerics;

namespace SplashArena.Game;

/// <summary>
/// The shared part of the drivers of a transform property that comes in a world and a local form (position,
/// Euler angles): which form the running tween drives.
/// </summary>
public abstract class ZelTweenSpaceDriver : ZelTweenVector3Driver
{
    bool _isLocal;

    protected abstract Vector3 worldValue { get; set; }
    protected abstract Vector3 localValue { get; set; }

    protected override Vector3 Read() => _isLocal ? localValue : worldValue;

    protected override void Write(Vector3 value)
    {
        if (_isLocal) localValue = value;
        else worldValue = value;
    }

    /// <summary>Starts a tween of the world value, or with <paramref name="isLocal"/> of the local one.</summary>
    internal ZelTweenSpaceDriver Begin(Vector3 target, float duration, bool isLocal)
    {
        _isLocal = isLocal;
        Begin(target, duration);
        return this;
    }
}
