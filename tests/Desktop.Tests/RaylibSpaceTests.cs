/*
 * Checks how RaylibSpace turns engine points, model matrices and screen positions into Raylib's.
 * The matrix test reaches one point by two routes, placing it in the engine and then mirroring it,
 * or mirroring the mesh point and multiplying it by the converted matrix, and wants both to agree.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Desktop.Tests;

public class RaylibSpaceTests
{
    /// <summary>What the engine places at world point W·v must land, in Raylib space, at the mirror of it.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f, 1f, 3f, 0f, 2f)]
    [InlineData(35f, 45f, 10f, 2f, -1f, 4f, 0.5f)]
    public void A_model_matrix_places_shapes_at_their_mirrored_world_points(float rx, float ry, float rz, float scale, float x, float y, float z)
    {
        // System.Numerics multiplies row vectors, so the scale acts first, then the rotation, then
        // the move. Y is scaled twice as much so that mixed-up axes show.
        var world = Matrix4x4.CreateScale(scale, scale * 2f, scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(rx, ry, rz)) * Matrix4x4.CreateTranslation(x, y, z);
        var raylib = RaylibSpace.Model(world);
        foreach (var v in new[] { new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f), new Vector3(0.2f, -0.3f, 0.5f) })
        {
            var expected = RaylibSpace.Point(Vector3.Transform(v, world));
            // Raylib multiplies column vectors: p' = C · (mirrored mesh point)
            var m = RaylibSpace.Point(v);
            var got = new Vector3(
                raylib.M11 * m.X + raylib.M12 * m.Y + raylib.M13 * m.Z + raylib.M14,
                raylib.M21 * m.X + raylib.M22 * m.Y + raylib.M23 * m.Z + raylib.M24,
                raylib.M31 * m.X + raylib.M32 * m.Y + raylib.M33 * m.Z + raylib.M34);
            Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{v}: expected {expected}, got {got}");
        }
    }

    [Fact]
    public void The_mirror_keeps_the_winding_of_triangles()
    {
        var world = Matrix4x4.CreateFromQuaternion(Rotation.Euler(20f, 70f, 0f)) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var m = RaylibSpace.Model(world);
        // A negative determinant would turn triangles inside out, so their front faces would be
        // culled.
        Assert.True(m.GetDeterminant() > 0f);
    }

    [Fact]
    public void Screen_points_flip_to_a_top_left_origin()
    {
        // Only Y flips: 960 - 10 = 950.
        Assert.Equal(new Vector2(10f, 950f), RaylibSpace.ScreenFromEngine(new Vector2(10f, 10f), 960));
    }
}
