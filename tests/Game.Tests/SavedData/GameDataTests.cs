/*
 * Exercises the two ways GameData stores things, single preferences and whole JSON records,
 * against a World whose data folder is a temporary directory. The GameData calls are static and
 * take no world, so the constructor must have built one before a test saves or loads anything.
 * Results are checked on disk as well as through GameData: ReopenStore opens a second store on the
 * same preference file, and the record tests read the JSON file directly. Dispose closes the world
 * and then removes the folder.
 */
using System.Text.Json;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.SavedData;

public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives every test an empty folder and
    /// no saved value carries over.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sa-gamedata-" + Guid.NewGuid().ToString("N"));
    readonly World _world;

    public GameDataTests()
    {
        _world = new World(new WorldOptions { rethrowErrors = true, dataFolder = _folder });
        _world.log.echoToConsole = false;
    }

    public void Dispose()
    {
        _world.Dispose();
        // Directory.Delete throws when the folder is missing, hence the check.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    PreferenceStore ReopenStore() => new(Path.Combine(_folder, PreferenceStore.FileName), new GameLog { echoToConsole = false });

    [Fact]
    public void GetPrefs_gives_the_default_and_writes_nothing_until_SavaPrefs_stores_and_flushes()
    {
        Assert.Equal(7, GameData.GetPrefs(Prefs.Level, 7));
        Assert.False(_world.prefs.HasKey("Level"));

        GameData.SavaPrefs(Prefs.Level, 3);
        Assert.Equal(3, GameData.GetPrefs(Prefs.Level, 7));
        Assert.Equal(3, ReopenStore().GetInt("Level"));

        GameData.SavaPrefs(Prefs.Level, 2.5f);
        Assert.Equal(2.5f, GameData.GetPrefs(Prefs.Level, 0f));
        // The stored value is now the float 2.5, so an int read gets its default 9 and not a
        // truncated 2.
        Assert.Equal(9, GameData.GetPrefs(Prefs.Level, 9));
        Assert.Equal(2.5f, ReopenStore().GetFloat("Level"));

        GameData.SavaPrefs(Prefs.Level, "three");
        Assert.Equal("three", GameData.GetPrefs(Prefs.Level, "none"));
        Assert.Equal("three", ReopenStore().GetString("Level"));

        // An enum value without a name turns into its number as text, so the key is "42".
        GameData.SavaPrefs((Prefs)42, 1);
        Assert.Equal(1, ReopenStore().GetInt("42"));
    }

    [Fact]
    public void Save_writes_time0_json_with_members_in_order_and_load_returns_an_equal_record()
    {
        var record = new LastTime { lastTime = "05/17/2025 14:03:59", forTest = 0 };

        GameData.SaveNormalData(record, JsonName.time, 0);

        var path = Path.Combine(_folder, "time0.json");
        // SavePath joins with a forward slash, so its text can differ from Path.Combine's on
        // Windows while naming the same file.
        Assert.Equal(_folder + "/time0.json", GameData.SavePath(JsonName.time, 0));
        using (var doc = JsonDocument.Parse(File.ReadAllText(path)))
            Assert.Equal(["lastTime", "forTest"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        // Four lines are the two braces and the two members.
        Assert.True(File.ReadAllLines(path).Length >= 4, "pretty-printed, one member per line");
        Assert.Equal(record, GameData.LoadNormalData<LastTime>(JsonName.time, 0));

        GameData.SaveNormalData(record with { lastTime = "later" }, JsonName.time, 0);
        Assert.Equal("later", GameData.LoadNormalData<LastTime>(JsonName.time, 0)!.lastTime);
    }

    [Fact]
    public void Missing_slot_loads_as_none_and_a_broken_file_is_kept_aside_and_loads_as_none()
    {
        Assert.Null(GameData.LoadNormalData<NormalData>(JsonName.normal, 5));

        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "time0.json");
        // The JSON stops before its value, so parsing fails. The load must move the file away,
        // leaving the path free for the next save, and keep its text unchanged in exactly one
        // copy.
        File.WriteAllText(path, "{ \"lastTime\": ");
        Assert.Null(GameData.LoadNormalData<LastTime>(JsonName.time, 0));
        Assert.False(File.Exists(path));
        Assert.Equal("{ \"lastTime\": ", File.ReadAllText(Assert.Single(KeptCopies.Of(path))));
    }
}
