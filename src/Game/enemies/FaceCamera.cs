using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Keeps a world-space label turned to the main camera so it reads flat on the screen.</summary>
public sealed class FaceCamera : Component
{
    protected override void OnStart() => Face();
    protected override void LateTick() => Face();

    void Face()
    {
        var cam = Camera.main;
        if (cam != null) transform.rotation = cam.transform.rotation;
    }
}
