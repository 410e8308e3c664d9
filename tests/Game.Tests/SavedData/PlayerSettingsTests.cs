/*
 * Checks how PlayerSettings reads, repairs and writes its JSON file, using real files in a
 * temporary folder. Most tests write a file by hand or through the setters, open it, and compare
 * what is read with what should be played. Changes reach the disk on Flush, so a test that wants
 * to see them after a restart flushes first and then opens a second instance on the same path. The
 * last test goes through World instead, where disposing the world does the writing.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.SavedData;

/// <summary>
/// xUnit builds a new instance for each test case, so each theory row gets its own folder and is
/// cleaned up by Dispose.
/// </summary>
public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run side by side from sharing a folder. Only the path is made
    /// here; the tests that write a file by hand create the directory first.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sa-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    string InFolder(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Each call reads the file afresh, which is how the tests imitate the next launch of the game.
    /// </summary>
    PlayerSettings Open() => new(InFolder(PlayerSettings.FileName), new GameLog { echoToConsole = false });

    [Fact]
    public void Every_field_survives_a_reload_and_the_game_prefs_file_is_left_alone()
    {
        Directory.CreateDirectory(_folder);
        // Another store's file in the same folder, compared character for character at the end to
        // show that saving the settings does not touch it.
        File.WriteAllText(InFolder(PreferenceStore.FileName), "{ \"VibratorEnable\": 0 }");
        var s = Open();
        s.fullscreen = true;
        s.windowSize = (1280, 720);
        // A negative X must survive, as a window can stand left of the main screen's origin.
        s.windowPosition = (-40, 30);
        s.frameCap = 144;
        s.vsync = false;
        s.graphicsQuality = GraphicsQuality.Low;
        s.damageNumbers = DamageNumberStyle.Combined;
        s.screenShake = false;
        s.masterVolume = 0.25f;
        // Zero is a real choice and must not be mistaken for a missing value, which would read
        // back as the default.
        s.musicVolume = 0f;
        s.effectsVolume = 0.5f;
        s.muted = true;
        s.muteWhenUnfocused = false;
        var keys = new KeyBindings();
        // TryRebind gives null when the key is accepted. Only slot 0 changes, so MoveUp should
        // keep Up in slot 1.
        Assert.Null(keys.TryRebind(InputAction.MoveUp, 0, Key.I));
        s.SaveBindings(keys);
        s.Flush();

        var r = Open();
        Assert.Equal((WindowMode.Fullscreen, (1280, 720), (-40, 30)), (r.windowMode, r.windowSize!.Value, r.windowPosition!.Value));
        Assert.Equal((144, false, GraphicsQuality.Low, DamageNumberStyle.Combined, false), (r.frameCap, r.vsync, r.graphicsQuality, r.damageNumbers, r.screenShake));
        Assert.Equal((0.25f, 0f, 0.5f, true, false), (r.masterVolume, r.musicVolume, r.effectsVolume, r.muted, r.muteWhenUnfocused));
        var loaded = r.LoadBindings();
        // The new key, the untouched second slot of the same action and an action never rebound
        // all have to come back.
        Assert.Equal((Key.I, Key.Up, Key.S), (loaded.Get(InputAction.MoveUp, 0), loaded.Get(InputAction.MoveUp, 1), loaded.Get(InputAction.MoveDown, 0)));
        // The stored spelling is checked too, since files already on disk depend on it: choices
        // are lower-case words, and both keys of an action share one comma-separated string.
        Assert.Contains("\"graphicsQuality\": \"low\"", File.ReadAllText(InFolder(PlayerSettings.FileName)));
        Assert.Contains("\"bind.MoveUp\": \"I,Up\"", File.ReadAllText(InFolder(PlayerSettings.FileName)));
        Assert.Equal("{ \"VibratorEnable\": 0 }", File.ReadAllText(InFolder(PreferenceStore.FileName)));
    }

    /// <summary>
    /// The cases differ in how they fail: no content, an object cut short, bytes that are not JSON,
    /// and valid JSON whose root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"frameCap\": 60,")]
    [InlineData("\u0000\u0001PNG binary")]
    [InlineData("[1, 2, 3]")]
    public void A_corrupt_file_gives_the_defaults_and_is_kept_aside(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(InFolder(PlayerSettings.FileName), content);

        var s = Open();

        Assert.Equal((WindowMode.Windowed, 60, true, GraphicsQuality.Auto), (s.windowMode, s.frameCap, s.vsync, s.graphicsQuality));
        Assert.Null(s.windowSize);
        // Single also fails if more than one copy was kept. The empty case is left out of this
        // check.
        if (content.Length > 0)
            Assert.Equal(content, File.ReadAllText(KeptCopies.Of(InFolder(PlayerSettings.FileName)).Single()));
        // A bad file must not block later saving: the change is written over it and the next open
        // reads it.
        s.muted = true;
        s.Flush();
        Assert.True(Open().muted);
    }

    /// <summary>The damage numbers were a switch once; such files still read, as the choice they meant.</summary>
    [Theory]
    [InlineData("1", DamageNumberStyle.EachHit)]
    [InlineData("0", DamageNumberStyle.Off)]
    [InlineData("\"combined\"", DamageNumberStyle.Combined)]
    [InlineData("\"eachHit\"", DamageNumberStyle.EachHit)]
    [InlineData("\"OFF\"", DamageNumberStyle.Off)]
    [InlineData("2", DamageNumberStyle.EachHit)]
    [InlineData("true", DamageNumberStyle.EachHit)]
    public void Damage_numbers_read_the_old_switch_and_the_choice(string stored, DamageNumberStyle expected)
    {
        Directory.CreateDirectory(_folder);
        // The value is pasted in as raw JSON, so a row can hold a number, a boolean or a quoted
        // word. Case does not matter when reading, as "OFF" shows.
        File.WriteAllText(InFolder(PlayerSettings.FileName), "{ \"damageNumbers\": " + stored + " }");
        var s = Open();
        Assert.Equal(expected, s.damageNumbers);
        // Saving after a change replaces the old form with the word, so a file that held 1 holds
        // "combined" afterwards.
        s.damageNumbers = DamageNumberStyle.Combined;
        Assert.Equal(DamageNumberStyle.Combined, s.damageNumbers);
        s.Flush();
        Assert.Contains("\"damageNumbers\": \"combined\"", File.ReadAllText(InFolder(PlayerSettings.FileName)));
    }

    [Fact]
    public void Values_of_the_wrong_type_read_as_defaults_and_numbers_out_of_range_are_held_in_it()
    {
        Directory.CreateDirectory(_folder);
        // The faults are mixed in one file to show that each field is judged alone: the good
        // height of 720 is kept beside a width of 5. There is an X but no Y, and "w, F11" has a
        // small letter, a space and a reserved key.
        File.WriteAllText(InFolder(PlayerSettings.FileName), """
            { "windowMode": "maximised", "windowWidth": 5, "windowHeight": 720, "windowX": 10,
              "frameCap": 59, "vsync": 7, "graphicsQuality": "2", "damageNumbers": "no",
              "masterVolume": 3.5, "musicVolume": -0.1, "effectsVolume": 1, "muted": 1,
              "bind.Pause": "Banana", "bind.Confirm": 4, "bind.MoveUp": "w, F11", "bind.MoveDown": "W" }
            """);

        var s = Open();

        Assert.Equal((WindowMode.Windowed, 60, true, GraphicsQuality.Auto, DamageNumberStyle.EachHit), (s.windowMode, s.frameCap, s.vsync, s.graphicsQuality, s.damageNumbers));
        // The width of 5 is raised to the minimum of 200 while the height passes unchanged.
        Assert.Equal((200, 720), s.windowSize);
        // A position needs both coordinates, so windowX without windowY counts as no position.
        Assert.Null(s.windowPosition);
        // Volumes are held between 0 and 1: 3.5 becomes 1 and -0.1 becomes 0. The number 1 is
        // accepted as true for muted.
        Assert.Equal((1f, 0f, 1f, true), (s.masterVolume, s.musicVolume, s.effectsVolume, s.muted));
        // unknown names and mistyped values give the defaults; a reserved key and a key taken earlier are dropped
        var b = s.LoadBindings();
        Assert.Equal((Key.Escape, Key.Enter, Key.W, Key.None), (b.Get(InputAction.Pause, 0), b.Get(InputAction.Confirm, 0), b.Get(InputAction.MoveUp, 0), b.Get(InputAction.MoveUp, 1)));
        // MoveDown asked for W, which MoveUp had already taken, so it falls back to its default S
        // and is not left without a key.
        Assert.Equal(Key.S, b.Get(InputAction.MoveDown, 0));
    }

    /// <summary>
    /// Two kinds of fault are told apart. A value of the wrong type gives the default or no value,
    /// as "800" in quotes leaves the size unset; a number outside its range is moved to the nearer
    /// end, as -540 gives 200 and 1e308 gives 16384. Frame caps come from a fixed list, so 59 falls
    /// to 60. The last two rows cover keys that cannot be given away or are reserved.
    /// </summary>
    [Theory]
    [InlineData("windowWidth", "\"800\"", "size", "none", "which is no whole number")]
    [InlineData("windowWidth", "800.5", "size", "none", "which is no whole number")]
    [InlineData("windowWidth", "-540", "size", "(200, 720)", "out of the range 200 to 16384; playing with 200")]
    [InlineData("windowWidth", "0", "size", "(200, 720)", "out of the range 200 to 16384")]
    [InlineData("windowWidth", "199", "size", "(200, 720)", "out of the range 200 to 16384")]
    [InlineData("windowWidth", "1e308", "size", "(16384, 720)", "holds 1e308, out of the range 200 to 16384; playing with 16384")]
    [InlineData("windowX", "99999", "place", "(16384, 0)", "out of the range -16384 to 16384")]
    [InlineData("frameCap", "59", "frameCap", "60", "holds 59, which is not one of the caps offered")]
    [InlineData("vsync", "2", "vsync", "True", "holds 2, which is neither 0 (off) nor 1 (on); playing with 1 (on)")]
    [InlineData("graphicsQuality", "\"ultra\"", "quality", "Auto", "holds \"ultra\", which is not one of auto, low, high; playing with auto")]
    [InlineData("masterVolume", "\"NaN\"", "master", "1", "which is no number; playing with 1")]
    [InlineData("masterVolume", "1e39", "master", "1", "out of the range 0 to 1; playing with 1")]
    [InlineData("masterVolume", "-0.5", "master", "0", "out of the range 0 to 1; playing with 0")]
    [InlineData("bind.Confirm", "\"Escape\"", "confirm", "Enter+Space, pause Escape", "Esc stays with Pause, which would have no key left; playing with Enter,Space")]
    [InlineData("bind.Pause", "\"P\"", "confirm", "Enter+Space, pause Escape", "P is kept for capture and pause; playing with Escape")]
    public void A_bad_value_is_one_log_line_saying_what_is_played_and_the_file_is_kept_once(string key, string json, string read, string expected, string says)
    {
        Directory.CreateDirectory(_folder);
        var file = InFolder(PlayerSettings.FileName);
        // The height and windowY are good in every case, so a bad width or X is the only fault in
        // its pair and exactly one line is expected. Doubled braces are literal ones in an
        // interpolated string.
        var content = $"{{ \"windowHeight\": 720, \"windowY\": 0, \"{key}\": {json} }}";
        File.WriteAllText(file, content);
        var log = new GameLog { echoToConsole = false };

        var s = new PlayerSettings(file, log);

        Assert.Equal(expected, Read(s, read));
        // Single guards against the same fault being reported twice, for example once on reading
        // and again when the bindings are loaded by Read.
        var line = Assert.Single(log.recent);
        Assert.StartsWith($"ERROR settings: '{key}' in {file} ", line);
        Assert.Contains(says, line);
        var kept = Assert.Single(KeptCopies.Of(file));
        Assert.Equal(content, File.ReadAllText(kept));

        // a run that never rewrites the file (headless) keeps no second copy of the same bad content
        var again = new PlayerSettings(file, new GameLog { echoToConsole = false });
        // Opening the same bad content a second time must still leave one copy, otherwise the
        // folder would grow with each launch.
        Assert.Single(KeptCopies.Of(file));
        Assert.Equal(expected, Read(again, read));
        // one that does writes back the value it played with, so the next launch finds nothing to report
        s.Flush();
        var fixedLog = new GameLog { echoToConsole = false };
        Assert.Equal(expected, Read(new PlayerSettings(file, fixedLog), read));
        Assert.Empty(fixedLog.recent);
    }

    /// <summary>
    /// Turns the field a row names into text, so that one string parameter can carry sizes, numbers
    /// and keys. Numbers use the invariant culture, or a decimal comma could break the comparison.
    /// Names not listed fall through to the key bindings.
    /// </summary>
    static string Read(PlayerSettings s, string what) => what switch
    {
        "size" => s.windowSize?.ToString() ?? "none",
        "place" => s.windowPosition?.ToString() ?? "none",
        "frameCap" => s.frameCap.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "vsync" => s.vsync.ToString(),
        "quality" => s.graphicsQuality.ToString(),
        "master" => s.masterVolume.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => Keys(s.LoadBindings()),
    };

    /// <summary>
    /// Shows Confirm and Pause together, because a key refused to one of them matters to the other:
    /// Escape asked for by Confirm must still be seen on Pause.
    /// </summary>
    static string Keys(KeyBindings b) =>
        $"{b.Get(InputAction.Confirm, 0)}+{b.Get(InputAction.Confirm, 1)}, pause {b.Get(InputAction.Pause, 0)}";

    [Fact]
    public void Setters_clamp_and_reset_forgets_everything_but_the_defaults()
    {
        var s = Open();
        // One side is too small and the other too large, so both limits are tested at once.
        s.windowSize = (50, 100000);
        s.masterVolume = 2f;
        // NaN fails every ordinary comparison and could slip through a plain range check; the
        // setter is expected to give 1.
        s.effectsVolume = float.NaN;
        s.frameCap = 75;
        Assert.Equal((PlayerSettings.MinWindowSize, PlayerSettings.MaxWindowSize), s.windowSize!.Value);
        Assert.Equal((1f, 1f, 60), (s.masterVolume, s.effectsVolume, s.frameCap));

        // The version has to rise on a reset as well, so code that watches it can notice the
        // change.
        int before = s.version;
        s.ResetToDefaults();
        s.Flush();
        Assert.True(s.version > before);
        Assert.Null(Open().windowSize);
        // An empty object means that defaults are not written out as values. Line breaks and
        // spaces are removed first so the layout of the file does not matter.
        Assert.Equal("{}", File.ReadAllText(InFolder(PlayerSettings.FileName)).Replace("\n", "").Replace(" ", ""));
    }

    [Fact]
    public void The_world_keeps_its_settings_in_the_data_folder_and_writes_them_on_dispose()
    {
        // The block form of using matters: the world must be disposed, and so have written its
        // file, before Open reads it below.
        using (var world = new World(new WorldOptions { dataFolder = _folder }))
        {
            world.log.echoToConsole = false;
            world.settings.screenShake = false;
            Assert.Null(world.input.bindings.TryRebind(InputAction.Confirm, 1, Key.K));
            // Rebinding changes the input's own table only; this call copies it into the settings
            // so that it is saved with them.
            world.settings.SaveBindings(world.input.bindings);
        }
        Assert.False(Open().screenShake);
        using var next = new World(new WorldOptions { dataFolder = _folder });
        next.log.echoToConsole = false;
        _ = next.settings; // the game reads them as it boots; the bindings go to the input then
        Assert.True(next.input.bindings.IsBound(InputAction.Confirm, Key.K));
    }
}
