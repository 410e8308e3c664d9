using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// One uploaded mesh per primitive shape, level of detail and sub-mesh, shared by every renderer. All are
/// built when the window opens (a few dozen small meshes), so no frame pays for one later. Each has a
/// small id, so draws of the same mesh can be grouped.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    const int MaxSubMeshes = 2;
    static readonly int ShapeCount = Enum.GetValues<PrimitiveMesh>().Length;

    /// <summary>Sphere rings and round segments at each level, finest first.</summary>
    static readonly (int rings, int segments)[] Detail = [(16, 28), (10, 18), (7, 12), (5, 8), (4, 6), (2, 4)];

    /// <summary>Where the enemies' belly patch faces: forward and down, under the cheeks (Raylib space).</summary>
    static readonly Vector3 BellyPole = Vector3.Normalize(new Vector3(0f, -0.6f, 0.8f));
    const float BellyAngle = 0.64f;

    readonly Mesh?[] _meshes = new Mesh?[ShapeCount * MeshLod.Levels * MaxSubMeshes];

    public PrimitiveMeshes()
    {
        for (int id = 0; id < _meshes.Length; id++) Get(id);
    }

    public static int IdOf(PrimitiveMesh shape, int lod, int subMesh) =>
        ((int)shape * MeshLod.Levels + Math.Clamp(lod, 0, MeshLod.Levels - 1)) * MaxSubMeshes + Math.Clamp(subMesh, 0, MaxSubMeshes - 1);

    public static PrimitiveMesh ShapeOf(int id) => (PrimitiveMesh)(id / MaxSubMeshes / MeshLod.Levels);
    public static int LodOf(int id) => id / MaxSubMeshes % MeshLod.Levels;

    /// <summary>The finest level of a shape's first sub-mesh.</summary>
    public Mesh Get(PrimitiveMesh shape) => Get(IdOf(shape, 0, 0));

    public Mesh Get(PrimitiveMesh shape, int lod, int subMesh) => Get(IdOf(shape, lod, subMesh));

    public Mesh Get(int id)
    {
        ref var slot = ref _meshes[id];
        if (slot == null) Build(id);
        return slot!.Value;
    }

    void Build(int id)
    {
        int lod = LodOf(id);
        var shape = ShapeOf(id);
        if (shape == PrimitiveMesh.BellySphere)
        {
            // both halves come from one build
            var (rings, segments) = Detail[lod];
            var (cap, rest) = MeshBuilder.CappedSphere(BellyPole, BellyAngle, rings, segments);
            _meshes[IdOf(shape, lod, 0)] = cap.Upload();
            _meshes[IdOf(shape, lod, 1)] = rest.Upload();
            return;
        }
        // a shape of one sub-mesh answers every sub-mesh slot with it
        var mesh = Shape(shape, lod, 0).Upload();
        for (int s = 0; s < MaxSubMeshes; s++) _meshes[IdOf(shape, lod, s)] = mesh;
    }

    /// <summary>The triangles of one sub-mesh of a shape at a level of detail, not uploaded: for baking parts together.</summary>
    internal static MeshBuilder Shape(PrimitiveMesh shape, int lod, int subMesh)
    {
        var (rings, segments) = Detail[Math.Clamp(lod, 0, MeshLod.Levels - 1)];
        if (shape != PrimitiveMesh.BellySphere) return Builder(shape, rings, segments);
        var (cap, rest) = MeshBuilder.CappedSphere(BellyPole, BellyAngle, rings, segments);
        return subMesh == 0 ? cap : rest;
    }

    static MeshBuilder Builder(PrimitiveMesh shape, int rings, int segments) => shape switch
    {
        PrimitiveMesh.Cube => MeshBuilder.Cube(),
        PrimitiveMesh.Sphere => MeshBuilder.Sphere(rings, segments),
        PrimitiveMesh.Capsule => MeshBuilder.Sphere(rings, segments), // drawn as a cylinder between two spheres, see MeshPass
        PrimitiveMesh.Cylinder => MeshBuilder.Cylinder(segments),
        PrimitiveMesh.Cone => MeshBuilder.Cone(segments),
        PrimitiveMesh.Plane => MeshBuilder.Plane(),
        PrimitiveMesh.Quad => MeshBuilder.Quad(),
        _ => MeshBuilder.Cube(),
    };

    public void Dispose()
    {
        // one-sub-mesh shapes share one upload across their slots: free each upload once
        var freed = new HashSet<uint>();
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (_meshes[i] is { } m && freed.Add(m.VaoId)) Raylib.UnloadMesh(m);
            _meshes[i] = null;
        }
    }
}
