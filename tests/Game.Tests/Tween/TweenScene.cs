/*
 * Gives derived tests a world with its own temporary data folder and a host to step it, and
 * removes both afterwards.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Tween;

/// <summary>A bare world stepped by 0.1 s frames, for components that need no game scene around them.</summary>
public abstract class TweenScene : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sa-tests-" + Guid.NewGuid().ToString("N"));

    protected TweenScene()
    {
        world = new World(new WorldOptions { rethrowErrors = true, dataFolder = _folder });
        world.log.echoToConsole = false;
        host = new HeadlessHost(world, 0.1f);
    }

    protected World world { get; }
    protected HeadlessHost host { get; }

    public void Dispose()
    {
        host.Dispose();
        // Cleaning up is best effort: a folder that is missing, locked or protected must not fail
        // a test that passed.
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}

sealed class Tolerance(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
    /// <summary>
    /// Values within the tolerance count as equal and equal values must share a hash code, so one
    /// constant serves them all.
    /// </summary>
    public int GetHashCode(float obj) => 0;
}
