using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Keeps a world-space label parallel to the screen: it takes the camera's forward (or its reverse) and up.</summary>
public sealed class UILookAtCamera : Component
{
    public Camera? refCamera;
    public bool reverFace;
    public SceneObject? mRoot;

    protected override void OnCreate()
    {
        if (refCamera == null) refCamera = Camera.main;
        mRoot = sceneObject;
    }

    protected override void FrameTick()
    {
        if (refCamera == null || !refCamera.isAlive || mRoot == null) return;
        var q = refCamera.transform.rotation;
        var face = reverFace ? -Vector3.UnitZ : Vector3.UnitZ;
        var t = mRoot.transform;
        t.LookAt(t.position + Vector3.Transform(face, q), Vector3.Transform(Vector3.UnitY, q));
    }
}
