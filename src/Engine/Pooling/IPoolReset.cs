namespace SplashArena.Engine;

/// <summary>A component of a pooled template that puts itself back to its first state before its object is reused.</summary>
public interface IPoolReset
{
    /// <summary>Runs while the object is still switched off, before it is placed and switched on again.</summary>
    void OnReuse();
}
