using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Holds play still for the player: the pause screen (Esc, or by itself when the window loses focus or is
/// minimised), the settings screen, and the hold after a P capture. While held, the time scale stays 0 and
/// the joystick lets go; letting go restores the scale that was there before, so a pause over the card
/// panel or a result screen returns to exactly that screen. It runs before the game's own components so Esc
/// is read once, here.
/// <code>
/// PauseScreen (this)   0 Menu: Dim, Card (Resume, Settings, Quit)   1 CaptureNote   2 SettingsScreen
/// </code>
/// </summary>
[ExecutionOrder(-100)]
public sealed class PauseMenu : Component
{
    public SceneObject menu = null!;
    /// <summary>The "Paused — P to resume" note shown while a capture holds play.</summary>
    public SceneObject captureNote = null!;
    public SettingsScreen settings = null!;

    static PauseMenu? _current;

    float _savedScale = 1f;
    /// <summary>The other screens' key groups, switched off while play is held so keys reach only the pause screens.</summary>
    readonly List<UiFocusGroup> _heldGroups = new();
    bool _focusLost;
    int _noteFrom = int.MaxValue;

    static void ResetStatics() => _current = null;

    /// <summary>The pause of the running world, or null in a scene without one.</summary>
    public static PauseMenu? current => _current != null && _current.isAlive && World.HasCurrent && _current.world == World.Current ? _current : null;

    /// <summary>Whether play is held by the player (menu, settings or capture), for the game and the dump.</summary>
    public static bool isPaused => current?.held ?? false;

    public bool held { get; private set; }
    public bool menuOpen => menu.activeSelf;
    public bool captureHold { get; private set; }
    public bool noteShown => captureNote.activeSelf;

    /// <summary>What holds play, for the dump: "menu", "settings", "capture" or null.</summary>
    public string? reason => !held ? null : settings.isOpen ? "settings" : menuOpen ? "menu" : captureHold ? "capture" : null;

    ReplayButton? _replaySave;

    /// <summary>The pause screen's SAVE REPLAY is asking for a name.</summary>
    public bool namingReplay => (_replaySave ??= menu.GetComponentInChildren<ReplayButton>(includeInactive: true)) is { naming: true };

    /// <summary>Keys are being read as they are (a rebinding, a replay's name), not as the game's commands.</summary>
    public bool readsRawKeys => settings.rebinding || namingReplay;

    protected override void OnCreate()
    {
        _current = this;
        menu.SetActive(false);
        captureNote.SetActive(false);
    }

    protected override void FrameTick()
    {
        KeepHeld();
        WatchFocus();
        // Esc always goes back, whatever the pause key is bound to; the pad's Start is the pause action's button
        if (input.GetKeyDown(Key.Escape) || (input.GetActionDown(InputAction.Pause) && !readsRawKeys)) Back();
        if (captureHold && !noteShown && time.frameCount >= _noteFrom && !menuOpen && !settings.isOpen) captureNote.SetActive(true);
    }

    // Something under the pause (a screen closing itself) may have set the scale; it is what play resumes with.
    protected override void LateTick() => KeepHeld();

    void KeepHeld()
    {
        if (!held || time.timeScale == 0f) return;
        _savedScale = time.timeScale;
        time.timeScale = 0f;
    }

    void WatchFocus()
    {
        bool lost = !world.screen.focused || world.screen.minimized;
        // Only a change counts, and only while play runs: a screen that holds play by itself stays as it is.
        if (lost && !_focusLost && !held && time.timeScale > 0f) OpenMenu();
        _focusLost = lost;
    }

    /// <summary>Esc: one step back — cancel a rebinding or a replay's name, leave settings, resume, or open the pause screen.</summary>
    public void Back()
    {
        if (namingReplay) { _replaySave!.CancelNaming(); return; }
        if (settings.isOpen) { settings.Back(); return; }
        if (menuOpen) Resume();
        else OpenMenu();
    }

    public void OpenMenu()
    {
        Hold();
        captureHold = false;
        captureNote.SetActive(false);
        menu.SetActive(true);
    }

    /// <summary>Lets play go on as it was before the pause.</summary>
    public void Resume()
    {
        if (settings.isOpen) settings.Close();
        menu.SetActive(false);
        captureHold = false;
        captureNote.SetActive(false);
        LetGo();
    }

    /// <summary>The gear panel's and the pause screen's way in; play holds while it is open.</summary>
    public void OpenSettings()
    {
        Hold();
        captureNote.SetActive(false);
        settings.Open();
    }

    /// <summary>Settings closed: back to the pause screen if it was open under them, else back to play.</summary>
    public void OnSettingsClosed()
    {
        if (!menuOpen) Resume();
    }

    public void Quit() => world.RequestQuit();

    /// <summary>P: the first press captures and holds play, the next one lets go (without another capture).</summary>
    public void CaptureKey()
    {
        if (captureHold && !menuOpen && !settings.isOpen)
        {
            Resume();
            return;
        }
        float before = held ? _savedScale : time.timeScale;
        ScreenShot.Capture();
        if (menuOpen || settings.isOpen) return;
        Hold();
        _savedScale = before;
        captureHold = true;
        // the note waits a frame so the capture of this frame shows the game, not the note
        _noteFrom = time.frameCount + 1;
    }

    void Hold()
    {
        if (held) return;
        held = true;
        _savedScale = time.timeScale;
        time.timeScale = 0f;
        var stick = UI_Rocker.ui_Control;
        if (stick != null && stick.isAlive) stick.Release();
        foreach (var g in world.FindAll<UiFocusGroup>())
        {
            if (!g.enabled || g.transform.IsChildOf(transform)) continue;
            g.enabled = false;
            _heldGroups.Add(g);
        }
    }

    void LetGo()
    {
        if (!held) return;
        held = false;
        time.timeScale = _savedScale;
        foreach (var g in _heldGroups)
            if (g.isAlive) g.enabled = true;
        _heldGroups.Clear();
    }
}
