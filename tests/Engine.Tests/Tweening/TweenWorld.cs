/*
 * Gives each derived test its own world, a headless host to step it and a uniquely named data
 * folder that disposal removes.
 */
namespace SplashArena.Engine.Tests.Tweening;

/// <summary>A fresh world stepped by 0.1 s frames.</summary>
public abstract class TweenWorld : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sa-tests-" + Guid.NewGuid().ToString("N"));

    protected TweenWorld(bool rethrowErrors = true)
    {
        world = new World(new WorldOptions { rethrowErrors = rethrowErrors, dataFolder = _folder });
        world.log.echoToConsole = false;
        host = new HeadlessHost(world, 0.1f);
    }

    protected World world { get; }
    protected HeadlessHost host { get; }
    protected TweenRunner tweens => world.tweens;

    public void Dispose()
    {
        host.Dispose();
        // Deletion is best effort: a missing or locked folder raises an exception caught here, so
        // clean-up cannot fail a test.
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
