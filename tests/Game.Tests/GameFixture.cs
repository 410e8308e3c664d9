using SplashArena.Engine;

namespace SplashArena.Game.Tests;

/// <summary>A fresh data folder and world, optionally with the whole game scene, stepped by a headless host.</summary>
public sealed class GameFixture : IDisposable
{
    /// <param name="tapToStart">Boot past the tap-to-start prompt, as if the player had tapped it, so play runs from the first frame.</param>
    /// <param name="seedFolder">Puts files into the data folder before the world reads it (bad saves, odd file types).</param>
    public GameFixture(bool boot = true, Action<PreferenceStore>? seedPrefs = null, int seed = 7, bool tapToStart = true, Action<string>? seedFolder = null)
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "splasharena-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        seedFolder?.Invoke(dataFolder);
        if (seedPrefs != null)
        {
            using var pre = new World(new WorldOptions { dataFolder = dataFolder });
            seedPrefs(pre.prefs);
            pre.prefs.Flush();
        }
        world = new World(new WorldOptions { rethrowErrors = true, dataFolder = dataFolder, seed = seed });
        world.log.echoToConsole = false;
        host = new HeadlessHost(world);
        if (boot)
        {
            GameBoot.Start(world);
            if (tapToStart) world.FindFirst<TapToStart>()?.OnClick();
        }
    }

    public string dataFolder { get; }
    public World world { get; }
    public HeadlessHost host { get; }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dataFolder, true); } catch (IOException) { }
    }
}
