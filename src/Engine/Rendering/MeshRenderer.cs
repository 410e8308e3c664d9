namespace SplashArena.Engine;

public enum PrimitiveMesh
{
    Cube, Sphere, Cylinder, Capsule, Plane, Cone, Quad,
    /// <summary>A sphere in two sub-meshes: 0 a round patch low on its front (+z), a belly; 1 the rest.</summary>
    BellySphere,
}

/// <summary>
/// Draws a primitive shape at its object's transform. The shape fills a unit box
/// (a plane is 1×1 on the ground); scale the object to size it. A shape is made of one or more
/// sub-meshes, and the renderer holds a list of materials: material i paints sub-mesh i, the last
/// material paints any sub-mesh past the end of the list, and materials past the last sub-mesh are not drawn.
/// </summary>
public sealed class MeshRenderer : Component
{
    readonly List<Material> _materials = new() { new Material("Default", Color.white) };

    public PrimitiveMesh mesh { get; set; } = PrimitiveMesh.Cube;
    /// <summary>Whether it drops a soft blob shadow on the ground.</summary>
    public bool castShadow { get; set; } = true;

    /// <summary>The first material.</summary>
    public Material material
    {
        get => _materials[0];
        set => _materials[0] = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>All materials in slot order; never empty.</summary>
    public IReadOnlyList<Material> materials => _materials;

    /// <summary>How many parts the shape is drawn in, each with its own material.</summary>
    public int subMeshCount => SubMeshesOf(mesh);

    /// <summary>The material that paints a sub-mesh.</summary>
    public Material MaterialOf(int subMesh) => _materials[Math.Min(subMesh, _materials.Count - 1)];

    /// <summary>Replaces the whole list, in slot order; reuses the list, so a material swap allocates nothing.</summary>
    public void SetMaterials(params ReadOnlySpan<Material> list)
    {
        if (list.IsEmpty) throw new ArgumentException("a renderer needs at least one material", nameof(list));
        foreach (var m in list) ArgumentNullException.ThrowIfNull(m, nameof(list));
        _materials.Clear();
        foreach (var m in list) _materials.Add(m);
    }

    public MeshRenderer Set(PrimitiveMesh shape, Material mat)
    {
        mesh = shape;
        SetMaterials(mat);
        return this;
    }

    public static int SubMeshesOf(PrimitiveMesh shape) => shape == PrimitiveMesh.BellySphere ? 2 : 1;
}
