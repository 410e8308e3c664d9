/*
 * Covers the stored level number, the choice of level template and the swap of level objects.
 * LevelManager keeps the number in the "Level" preference and maps it to a template index, and the
 * main control's level holds the instantiated template. Tests that start from a given level seed
 * the preference before booting.
 */
namespace SplashArena.Game.Tests.Frame;

public sealed class LevelFlowTests
{
    [Fact]
    public void First_run_stores_level_one_and_loads_template_one()
    {
        using var g = new GameFixture();
        // The default of -1 tells a missing key apart from a stored 1.
        Assert.Equal(1, g.world.prefs.GetInt("Level", -1));
        Assert.True(File.Exists(Path.Combine(g.dataFolder, "prefs.json")), "the new key is flushed at once");
        Assert.Equal("Level1", LevelManager.LevelText.text);
        Assert.Equal("LevelMap1", MainControl.main.level.insLevel!.name);
    }

    /// <summary>
    /// With 2 teach levels and a loop of 3, levels 1 to 5 map to themselves, then level 6 returns
    /// to 3 and level 9 does so again. Without teach levels, level 4 returns to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, new[] { 1, 2, 3, 1, 2, 3, 1, 2 })]
    [InlineData(2, 3, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, new[] { 1, 2, 3, 4, 5, 3, 4, 5, 3 })]
    public void Template_index_runs_the_teach_levels_once_then_loops(int teach, int loop, int[] levels, int[] expected)
    {
        using var g = new GameFixture(boot: false);
        LevelManager.InitCount(teach, loop);
        // Select is lazy, so each level is set and its index read in turn while the assertion
        // enumerates.
        var got = levels.Select(l => { LevelManager.Level = l; return LevelManager.LoadCount; });
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// Three templates loop here: level 4 wraps round to template 1, while a replay of 5 or 6 keeps
    /// both number and template.
    /// </summary>
    [Theory]
    [InlineData(3, false, 4, "LevelMap1")]
    [InlineData(5, true, 5, "LevelMap2")]
    [InlineData(6, true, 6, "LevelMap3")]
    public void Level_change_advances_or_replays(int stored, bool replay, int expectedLevel, string expectedTemplate)
    {
        using var g = new GameFixture(seedPrefs: p => p.SetInt("Level", stored));
        if (replay) LevelManager.ReStartLevel(); else LevelManager.NextLevel();
        Assert.Equal(expectedLevel, g.world.prefs.GetInt("Level", -1));
        Assert.Equal("Level" + expectedLevel, LevelManager.LevelText.text);
        Assert.Equal(expectedTemplate, MainControl.main.level.insLevel!.name);
    }

    [Fact]
    public void Jump_level_stores_the_target_without_adding_one()
    {
        using var g = new GameFixture();
        LevelManager.JumpLevel(9);
        Assert.Equal(9, LevelManager.Level);
        Assert.Equal("LevelMap3", MainControl.main.level.insLevel!.name);
    }

    [Fact]
    public void Old_level_object_is_off_at_once_and_gone_ten_seconds_later()
    {
        using var g = new GameFixture();
        var old = MainControl.main.level.insLevel!;
        LevelManager.NextLevel();
        // Switching off and destroying are separate steps: the old object stays alive but inactive
        // for a while.
        Assert.False(old.activeSelf);
        Assert.False(old.isDestroyed);
        // Nobody steers, so the fight may end and pause play; keep the game clock running regardless.
        float start = g.world.time.time;
        void RunGameClockTo(float t)
        {
            while (g.world.time.time < start + t) { g.world.time.timeScale = 1f; g.host.Step(); }
        }
        // 9.9 and 10.05 seconds bracket the ten-second delay, leaving a few frames of slack after
        // it.
        RunGameClockTo(9.9f);
        Assert.False(old.isDestroyed);
        RunGameClockTo(10.05f);
        Assert.True(old.isDestroyed);
        Assert.NotSame(old, MainControl.main.level.insLevel);
    }

    [Fact]
    public void Clear_json_deletes_every_file_and_logs_them()
    {
        using var g = new GameFixture();
        // A file in a subfolder shows that the deletion is recursive and that the log carries the
        // bare file name.
        Directory.CreateDirectory(Path.Combine(g.dataFolder, "sub"));
        File.WriteAllText(Path.Combine(g.dataFolder, "sub", "time0.json"), "{}");
        LevelManager.ClearJson();
        Assert.Empty(Directory.GetFiles(g.dataFolder, "*", SearchOption.AllDirectories));
        Assert.Contains("time0.json has been deleted", g.world.log.recent);
    }
}
