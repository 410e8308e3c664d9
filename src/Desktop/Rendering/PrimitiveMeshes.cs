using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>One uploaded mesh per primitive shape, built on first use and shared by every renderer.</summary>
public sealed class PrimitiveMeshes : IDisposable
{
    readonly Mesh?[] _meshes = new Mesh?[Enum.GetValues<PrimitiveMesh>().Length];

    public Mesh Get(PrimitiveMesh shape)
    {
        ref var slot = ref _meshes[(int)shape];
        slot ??= Build(shape).Upload();
        return slot.Value;
    }

    static MeshBuilder Build(PrimitiveMesh shape) => shape switch
    {
        PrimitiveMesh.Cube => MeshBuilder.Cube(),
        PrimitiveMesh.Sphere => MeshBuilder.Sphere(),
        PrimitiveMesh.Capsule => MeshBuilder.Sphere(), // drawn as a cylinder between two spheres, see MeshPass
        PrimitiveMesh.Cylinder => MeshBuilder.Cylinder(),
        PrimitiveMesh.Cone => MeshBuilder.Cone(),
        PrimitiveMesh.Plane => MeshBuilder.Plane(),
        PrimitiveMesh.Quad => MeshBuilder.Quad(),
        _ => MeshBuilder.Cube(),
    };

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (_meshes[i] is { } m) Raylib.UnloadMesh(m);
            _meshes[i] = null;
        }
    }
}
