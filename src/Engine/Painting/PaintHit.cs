using System.Numerics;

namespace SplashArena.Engine;

/// <summary>A point (or the end of a line) that a hit emitter sends to the paint components of its root object.</summary>
public readonly record struct PaintHit(Vector3 position, Quaternion rotation, float pressure, int priority, bool preview, int seed);

/// <summary>A paint component that hit emitters can reach.</summary>
public interface IPaintHitReceiver
{
    void HandleHitPoint(in PaintHit hit);
    void HandleHitLine(in PaintHit from, in PaintHit to);
}
