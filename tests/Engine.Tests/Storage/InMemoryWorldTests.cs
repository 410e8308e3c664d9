/*
 * Builds worlds with the inMemory option and checks that values set in their stores read back
 * while nothing appears on disk, even when a data folder is named. Each test makes its own worlds,
 * so neither relies on what the other left behind.
 */
namespace SplashArena.Engine.Tests.Storage;

/// <summary>A world made in memory reads and writes its stores like any other, and touches no folder.</summary>
public sealed class InMemoryWorldTests
{
    [Fact]
    public void Stores_work_in_memory_and_nothing_reaches_the_disk()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sa-never-" + Guid.NewGuid().ToString("N"));
        using (var world = new World(new WorldOptions { inMemory = true, dataFolder = folder }))
        {
            world.log.echoToConsole = false;
            world.prefs.SetInt("Level", 3);
            world.settingsStore.SetFloat("masterVolume", 0.25f);
            world.platform.analytics.Initialize();
            var host = new HeadlessHost(world);
            // Runs one second past the write period. The Flush below covers prefs alone, so
            // settingsStore has to come out not dirty without a call of its own.
            host.StepSeconds(PreferenceStore.WritePeriod + 1f);
            world.prefs.Flush();

            Assert.Equal(3, world.prefs.GetInt("Level"));
            Assert.Equal(0.25f, world.settingsStore.GetFloat("masterVolume"));
            Assert.False(world.settingsStore.isDirty);
            Assert.False(world.prefs.isDirty);
            Assert.False(world.platform.hasDataFolder);
            Assert.Throws<InvalidOperationException>(() => world.platform.persistentDataPath);
        }
        // Checked after the using block has closed, so a folder made while the world is being
        // disposed would fail the test too.
        Assert.False(Directory.Exists(folder));
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, PreferenceStore.FileName)));
    }

    [Fact]
    public void Each_world_in_memory_starts_empty()
    {
        using (var first = new World(new WorldOptions { inMemory = true })) first.prefs.SetInt("Coin", 9);
        using var second = new World(new WorldOptions { inMemory = true });
        Assert.False(second.prefs.HasKey("Coin"));
    }
}
