namespace SplashArena.Engine;

public enum PrimitiveMesh { Cube, Sphere, Cylinder, Capsule, Plane, Cone, Quad }

/// <summary>
/// Draws a primitive shape at its object's transform. The shape fills a unit box
/// (a plane is 1×1 on the ground); scale the object to size it.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh mesh { get; set; } = PrimitiveMesh.Cube;
    public Material material { get; set; } = new("Default", Color.white);
    /// <summary>Whether it drops a soft blob shadow on the ground.</summary>
    public bool castShadow { get; set; } = true;

    public MeshRenderer Set(PrimitiveMesh shape, Material mat)
    {
        mesh = shape;
        material = mat;
        return this;
    }
}
