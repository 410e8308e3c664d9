namespace SplashArena.Engine;

/// <summary>Base of the shapes that physics knows.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
}
