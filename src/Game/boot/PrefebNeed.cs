using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Holder of the templates needed at run time.</summary>
public sealed class PrefebNeed : Component
{
    /// <summary>The coin that flies from the player into an unlock zone.</summary>
    public ObjectTemplate? coinPF;

    public void Init() { }
}
