/*
 * Draws the physics world's colliders as lines while the context's outline flag is set. Draw3D
 * reads each collider's world-space shape; spheres and capsules go to Raylib's wire helpers, boxes
 * to DrawBox. Positions stay in engine space until RaylibSpace.Point converts them for drawing.
 * Nothing is kept between frames, so Dispose has nothing to free.
 */
using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>Shift+F3: every collider in the world as a wireframe, solid ones green, triggers amber.</summary>
public sealed class ColliderGizmoPass : IRenderPass
{
    static readonly Raylib_cs.Color Solid = new(90, 255, 140, 210);
    static readonly Raylib_cs.Color Trigger = new(255, 190, 60, 230);
    // Boxes are drawn a hair larger: a wall's collider matches its mesh, whose faces would hide the edges.
    static readonly Vector3 BoxMargin = new(0.03f);

    public void Draw3D(World world, RenderContext ctx)
    {
        if (!ctx.colliderOutlines) return;
        var physics = world.physics;
        for (int i = 0; i < physics.colliderCount; i++)
        {
            var c = physics.GetCollider(i);
            var color = c.isTrigger ? Trigger : Solid;
            // A collider of any other type matches no case and is skipped without an error.
            switch (c)
            {
                case BoxCollider box:
                    box.GetWorldBox(out var center, out var rotation, out var half);
                    DrawBox(center, rotation, half + BoxMargin, color);
                    break;
                case SphereCollider sphere:
                    sphere.GetWorldSphere(out var at, out float radius);
                    Raylib.DrawSphereWires(RaylibSpace.Point(at), radius, 6, 10, color);
                    break;
                case CapsuleCollider capsule:
                    capsule.GetWorldSegment(out var a, out var b, out float r);
                    Raylib.DrawCapsuleWires(RaylibSpace.Point(a), RaylibSpace.Point(b), r, 8, 4, color);
                    break;
            }
        }
    }

    /// <summary>
    /// Builds the edges by hand because Raylib's cube wires take no rotation.
    /// </summary>
    static void DrawBox(Vector3 center, Quaternion rotation, Vector3 half, Raylib_cs.Color color)
    {
        Span<Vector3> corner = stackalloc Vector3[8];
        for (int k = 0; k < 8; k++)
        {
            // Bits 0, 1 and 2 of k choose the sign of X, Y and Z: k = 5 (binary 101) gives +X, -Y,
            // +Z. The edge loop below relies on this numbering.
            var local = new Vector3((k & 1) != 0 ? half.X : -half.X, (k & 2) != 0 ? half.Y : -half.Y, (k & 4) != 0 ? half.Z : -half.Z);
            // Rotate first, then move: the offset is relative to the box's centre.
            corner[k] = RaylibSpace.Point(center + Vector3.Transform(local, rotation));
        }
        // Edges join corners that differ in one bit.
        for (int a = 0; a < 8; a++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((a & bit) == 0) Raylib.DrawLine3D(corner[a], corner[a | bit], color);
    }

    public void Dispose() { }
}
