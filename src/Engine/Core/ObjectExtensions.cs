namespace SplashArena.Engine;

public static class ObjectExtensions
{
    /// <summary>True for a reference to an object that has not been destroyed.</summary>
    public static bool IsAlive(this SceneObject? o) => o != null && !o.isDestroyed;
}
