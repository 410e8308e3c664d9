using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Quaternion helpers. Euler angles are degrees applied Z first, then X, then Y
/// (yaw last), so a yaw of 90 turns +z toward +x.
/// </summary>
public static class Rotation
{
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = AxisAngleRadians(Vector3.UnitX, x * Mathf.Deg2Rad);
        var qy = AxisAngleRadians(Vector3.UnitY, y * Mathf.Deg2Rad);
        var qz = AxisAngleRadians(Vector3.UnitZ, z * Mathf.Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries of R = Ry * Rx * Rz (column-vector form).
        float m22 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
        float m31 = 2f * (q.X * q.Z - q.W * q.Y);
        float m33 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
        float m13 = 2f * (q.X * q.Z + q.W * q.Y);
        float m11 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        float m21 = 2f * (q.X * q.Y + q.W * q.Z);
        float m23 = 2f * (q.Y * q.Z - q.W * q.X);

        float sx = Math.Clamp(-m23, -1f, 1f);
        float x = PortableMath.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = PortableMath.Atan2(m13, m33);
            z = PortableMath.Atan2(m21, m22);
        }
        else
        {
            // Gimbal lock: fold the roll into the yaw.
            y = PortableMath.Atan2(-m31, m11);
            z = 0f;
        }
        return new Vector3(Wrap360(x * Mathf.Rad2Deg), Wrap360(y * Mathf.Rad2Deg), Wrap360(z * Mathf.Rad2Deg));
    }

    static float Wrap360(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        if (deg >= 359.9999f && deg < 360f) deg = 0f;
        return deg;
    }

    /// <summary>The rotation whose +z looks along <paramref name="forward"/> with +y as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = forward.Normalized();
        if (z == Vector3.Zero) return Quaternion.Identity;
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1E-10f)
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : PortableMath.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        return Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
        => AxisAngleRadians(axis.Normalized(), degrees * Mathf.Deg2Rad);

    /// <summary>The turn by <paramref name="radians"/> about a unit <paramref name="axis"/>, the same bits on every system.</summary>
    public static Quaternion AxisAngleRadians(Vector3 axis, float radians)
    {
        PortableMath.SinCos(radians * 0.5f, out float s, out float c);
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, c);
    }

    /// <summary>Spherical interpolation along the shorter arc, the same bits on every system.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t)
    {
        float cos = Quaternion.Dot(from, to);
        float sign = 1f;
        if (cos < 0f) { cos = -cos; sign = -1f; }
        float a, b;
        if (cos > 1f - 1e-6f)
        {
            // Nearly the same rotation: the arc is a line.
            a = 1f - t;
            b = sign * t;
        }
        else
        {
            float omega = PortableMath.Acos(cos);
            float inverseSin = 1f / PortableMath.Sin(omega);
            a = PortableMath.Sin((1f - t) * omega) * inverseSin;
            b = sign * PortableMath.Sin(t * omega) * inverseSin;
        }
        return new Quaternion(a * from.X + b * to.X, a * from.Y + b * to.Y, a * from.Z + b * to.Z, a * from.W + b * to.W);
    }
}
