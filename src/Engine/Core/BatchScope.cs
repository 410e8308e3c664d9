namespace SplashArena.Engine;

/// <summary>Holds a world's creation and enable hooks until disposed: <c>using (world.Batch()) { … }</c>.</summary>
public readonly struct BatchScope(World world) : IDisposable
{
    public void Dispose() => world.EndBatch();
}
