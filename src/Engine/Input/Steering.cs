using System.Numerics;

namespace SplashArena.Engine;

/// <summary>Turns keys, D-pads and sticks into one push: a direction whose length is 0..1 (x right, y up).</summary>
public static class Steering
{
    /// <summary>
    /// Radial dead zone: pushes shorter than <paramref name="deadZone"/> are none, the rest is rescaled so the edge
    /// of the dead zone is 0 and full travel is 1, keeping the direction (a square pad corner never exceeds 1).
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadZone)
    {
        float m = stick.Length();
        if (!(m > deadZone) || deadZone >= 1f) return Vector2.Zero;
        float scaled = MathF.Min(1f, (m - deadZone) / (1f - deadZone));
        return stick * (scaled / m);
    }

    /// <summary>A digital direction from four held flags: full length whether straight or diagonal, zero when opposite keys cancel.</summary>
    public static Vector2 FromDigital(bool up, bool down, bool left, bool right)
    {
        var v = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }
}
