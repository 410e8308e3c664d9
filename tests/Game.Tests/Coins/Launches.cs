using SplashArena.Engine;
using SplashArena.Game.Tests.Building;

namespace SplashArena.Game.Tests.Coins;

/// <summary>Launches of the game one after another on one data folder, each with its own local clock.</summary>
public sealed class Launches : IDisposable
{
    World? _world;
    HeadlessHost? _host;

    public Launches()
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "splasharena-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
    }

    public string dataFolder { get; }
    public World world => _world!;
    public string RecordPath => Path.Combine(dataFolder, "time0.json");

    /// <summary>Quits the running launch, if any, and boots a new one whose clock reads <paramref name="now"/>.</summary>
    public (World world, HeadlessHost host) Start(DateTime? now = null, Action<PreferenceStore>? seed = null, Action<World>? beforeBoot = null)
    {
        _host?.Dispose();
        _world = new World(new WorldOptions { rethrowErrors = true, dataFolder = dataFolder, seed = 7 });
        _world.log.echoToConsole = false;
        if (now.HasValue) _world.platform.localClock = new ManualLocalClock(now.Value);
        seed?.Invoke(_world.prefs);
        beforeBoot?.Invoke(_world);
        _host = new HeadlessHost(_world);
        GameBoot.Start(_world);
        TownRig.Complete(_world);
        _world.time.timeScale = 1f;
        return (_world, _host);
    }

    public void Dispose()
    {
        _host?.Dispose();
        try { Directory.Delete(dataFolder, true); } catch (IOException) { }
    }
}
