using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The desktop player's settings, one per world: window, frame pacing, picture, feedback toggles, sound
/// and key bindings. They live in their own file in the data folder (<see cref="FileName"/>), kept by a
/// <see cref="PreferenceStore"/>, so they share its atomic writes and its corrupt-file recovery. Every getter
/// checks what the file held: a number out of range is held in range, a missing or mistyped value gives the
/// default. As the file is opened each value the game cannot use as it stands is logged once, with what is
/// played instead, and the file as read is kept aside (<see cref="CheckValues"/>).
/// The game and the window read these properties; nothing is pushed, so a reader sees a change on its next look.
/// </summary>
public sealed partial class PlayerSettings
{
    public const string FileName = World.SettingsFileName;
    public const int MinWindowSize = 200;
    public const int MaxWindowSize = 16384;
    /// <summary>Frame caps the settings screen offers; 0 draws as fast as the machine can.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];
    public const int DefaultFrameCap = 60;
    const string BindingPrefix = "bind.";

    internal static class Keys
    {
        public const string WindowMode = "windowMode";
        public const string WindowWidth = "windowWidth";
        public const string WindowHeight = "windowHeight";
        public const string WindowX = "windowX";
        public const string WindowY = "windowY";
        public const string FrameCap = "frameCap";
        public const string VSync = "vsync";
        public const string Quality = "graphicsQuality";
        public const string DamageNumbers = "damageNumbers";
        public const string ScreenShake = "screenShake";
        public const string MasterVolume = "masterVolume";
        public const string MusicVolume = "musicVolume";
        public const string EffectsVolume = "effectsVolume";
        public const string Muted = "muted";
        public const string MuteUnfocused = "muteWhenUnfocused";
    }

    public PlayerSettings(string path, GameLog log)
        : this(new PreferenceStore(path, log, "settings"))
    {
    }

    /// <summary>Settings kept in <paramref name="store"/> (an in-memory one for a world without a data folder).</summary>
    public PlayerSettings(PreferenceStore store)
    {
        this.store = store;
        CheckValues();
    }

    /// <summary>The file's store; settings are flat keys in it.</summary>
    public PreferenceStore store { get; }
    public string path => store.path;
    /// <summary>Bumped by every write, so a reader can tell cheaply that something may have moved.</summary>
    public int version { get; private set; }

    // ---------------------------------------------------------------- window

    public WindowMode windowMode
    {
        get => GetEnum(Keys.WindowMode, WindowMode.Windowed);
        set => SetEnum(Keys.WindowMode, value);
    }

    public bool fullscreen
    {
        get => windowMode == WindowMode.Fullscreen;
        set => windowMode = value ? WindowMode.Fullscreen : WindowMode.Windowed;
    }

    /// <summary>The last windowed size in screen units, or null before the first remembered one.</summary>
    public (int width, int height)? windowSize
    {
        get => store.TryGetWhole(Keys.WindowWidth, out int w) && store.TryGetWhole(Keys.WindowHeight, out int h)
            ? (Math.Clamp(w, MinWindowSize, MaxWindowSize), Math.Clamp(h, MinWindowSize, MaxWindowSize))
            : null;
        set
        {
            if (value is not var (w, h)) { Delete(Keys.WindowWidth); Delete(Keys.WindowHeight); return; }
            SetInt(Keys.WindowWidth, Math.Clamp(w, MinWindowSize, MaxWindowSize));
            SetInt(Keys.WindowHeight, Math.Clamp(h, MinWindowSize, MaxWindowSize));
        }
    }

    /// <summary>The last windowed top-left corner on the desktop, or null before the first remembered one.</summary>
    public (int x, int y)? windowPosition
    {
        get => store.TryGetWhole(Keys.WindowX, out int x) && store.TryGetWhole(Keys.WindowY, out int y)
            ? (Math.Clamp(x, -MaxWindowSize, MaxWindowSize), Math.Clamp(y, -MaxWindowSize, MaxWindowSize))
            : null;
        set
        {
            if (value is not var (x, y)) { Delete(Keys.WindowX); Delete(Keys.WindowY); return; }
            SetInt(Keys.WindowX, Math.Clamp(x, -MaxWindowSize, MaxWindowSize));
            SetInt(Keys.WindowY, Math.Clamp(y, -MaxWindowSize, MaxWindowSize));
        }
    }

    // ---------------------------------------------------------------- picture

    /// <summary>Frames per second the window is held to; 0 is no cap.</summary>
    public int frameCap
    {
        get
        {
            int v = store.GetInt(Keys.FrameCap, DefaultFrameCap);
            return Array.IndexOf(FrameCaps, v) >= 0 ? v : DefaultFrameCap;
        }
        set => SetInt(Keys.FrameCap, Array.IndexOf(FrameCaps, value) >= 0 ? value : DefaultFrameCap);
    }

    public bool vsync { get => GetBool(Keys.VSync, true); set => SetBool(Keys.VSync, value); }
    public GraphicsQuality graphicsQuality { get => GetEnum(Keys.Quality, GraphicsQuality.Auto); set => SetEnum(Keys.Quality, value); }
    /// <summary>Read on every hit, so it is looked up in the file only after a write.</summary>
    public DamageNumberStyle damageNumbers
    {
        get
        {
            if (_damageNumbersRead != version) (_damageNumbers, _damageNumbersRead) = (ReadDamageNumbers(), version);
            return _damageNumbers;
        }
        set => SetString(Keys.DamageNumbers, NameOf(value));
    }

    DamageNumberStyle _damageNumbers;
    int _damageNumbersRead = -1;

    DamageNumberStyle ReadDamageNumbers()
    {
        // files from before the choice held a switch: on showed the numbers (each hit is the default way), off none
        int old = store.GetInt(Keys.DamageNumbers, -1);
        if (old == 0) return DamageNumberStyle.Off;
        if (old == 1) return DamageNumberStyle.EachHit;
        return GetEnum(Keys.DamageNumbers, DamageNumberStyle.EachHit);
    }

    static readonly string[] DamageNumberNames = ["eachHit", "combined", "off"];

    /// <summary>The style's name as the file and the state dump write it.</summary>
    public static string NameOf(DamageNumberStyle style) => Enum.IsDefined(style) ? DamageNumberNames[(int)style] : DamageNumberNames[0];
    public bool screenShake { get => GetBool(Keys.ScreenShake, true); set => SetBool(Keys.ScreenShake, value); }

    // ---------------------------------------------------------------- sound

    public float masterVolume { get => GetVolume(Keys.MasterVolume, 1f); set => SetVolume(Keys.MasterVolume, value); }
    public float musicVolume { get => GetVolume(Keys.MusicVolume, 0.7f); set => SetVolume(Keys.MusicVolume, value); }
    public float effectsVolume { get => GetVolume(Keys.EffectsVolume, 1f); set => SetVolume(Keys.EffectsVolume, value); }
    public bool muted { get => GetBool(Keys.Muted, false); set => SetBool(Keys.Muted, value); }
    public bool muteWhenUnfocused { get => GetBool(Keys.MuteUnfocused, true); set => SetBool(Keys.MuteUnfocused, value); }

    // ---------------------------------------------------------------- key bindings

    /// <summary>
    /// The saved bindings, read leniently: one entry per action, "bind.MoveUp": "W,Up", by key name so the file
    /// stays readable and survives new keys. Anything unusable gives that action its defaults.
    /// </summary>
    public KeyBindings LoadBindings() => ReadBindings(null);

    KeyBindings ReadBindings(List<(InputAction, string)>? problems)
    {
        var names = new Dictionary<string, string[]?>(StringComparer.Ordinal);
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            var action = ((InputAction)a).ToString();
            if (!store.HasKey(BindingPrefix + action)) continue;
            names[action] = store.GetString(BindingPrefix + action, "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        }
        return KeyBindings.FromNames(names, problems);
    }

    /// <summary>Writes every action's keys; actions still on their defaults are written too, so the file shows them all.</summary>
    public void SaveBindings(KeyBindings bindings)
    {
        foreach (var (action, keys) in bindings.ToNames()) SetString(BindingPrefix + action, string.Join(",", keys));
    }

    // ---------------------------------------------------------------- whole file

    /// <summary>Back to every default: the file keeps nothing but what is set again.</summary>
    public void ResetToDefaults()
    {
        store.DeleteAll();
        version++;
    }

    public void Flush() => store.Flush();

    // ---------------------------------------------------------------- typed access

    bool GetBool(string key, bool fallback)
    {
        int v = store.GetInt(key, -1);
        return v == 0 ? false : v == 1 ? true : fallback;
    }

    // a whole number in the file (an edited "1") is read as the float it means; any number is held to 0..1
    float GetVolume(string key, float fallback) => store.TryGetNumber(key, out double v) ? (float)Math.Clamp(v, 0.0, 1.0) : fallback;

    T GetEnum<T>(string key, T fallback) where T : struct, Enum => ParseName(store.GetString(key, ""), fallback);

    /// <summary>A value by its name only: numbers and unknown names give the fallback.</summary>
    static T ParseName<T>(string name, T fallback) where T : struct, Enum =>
        name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<T>(name, ignoreCase: true, out var v) && Enum.IsDefined(v) ? v : fallback;

    void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);
    void SetVolume(string key, float value) => SetFloat(key, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f);
    void SetEnum<T>(string key, T value) where T : struct, Enum => SetString(key, value.ToString().ToLowerInvariant());

    void SetInt(string key, int value) { store.SetInt(key, value); Touch(); }
    void SetFloat(string key, float value) { store.SetFloat(key, value); Touch(); }
    void SetString(string key, string value) { store.SetString(key, value); Touch(); }
    void Delete(string key) { store.DeleteKey(key); Touch(); }

    void Touch() => version++;
}
