using System.Numerics;
using EngineColor = SplashArena.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace SplashArena.Desktop;

/// <summary>
/// The world is left-handed (x right, y up, z forward); Raylib is right-handed. Everything drawn goes
/// through a mirror of x, F = diag(-1, 1, 1): points become F·p and model matrices F·M·F, which keeps
/// each triangle's winding, so culling and the picture come out the right way round.
/// </summary>
public static class RaylibSpace
{
    public static Vector3 Point(Vector3 world) => new(-world.X, world.Y, world.Z);
    public static Vector3 Direction(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>
    /// A world matrix of the engine (row vectors, translation in the last row) as the matrix Raylib's
    /// draw calls take (column vectors): F·M·F, then transposed.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 m) => new(
        m.M11, -m.M21, -m.M31, -m.M41,
        -m.M12, m.M22, m.M32, m.M42,
        -m.M13, m.M23, m.M33, m.M43,
        -m.M14, m.M24, m.M34, m.M44);

    public static RlColor Color(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Engine screen pixels (origin bottom-left, y up) to Raylib's (origin top-left, y down).</summary>
    public static Vector2 ScreenFromEngine(Vector2 p, int height) => new(p.X, height - p.Y);
}
