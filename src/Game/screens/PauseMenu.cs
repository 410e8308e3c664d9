using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Holds play still for the player: the pause screen (Esc, or by itself when the window loses focus or is
/// minimised) and the settings screen. While held, the time scale stays 0 and the joystick lets go; letting go
/// restores the scale that was there before, so a pause over the card panel or the start screen returns to
/// exactly that screen. A result screen holds play with its own buttons, so Esc opens no pause card over it.
/// A P capture is no hold: it sets the scale to 0 like any screen of the game, and the next
/// screen that sets it back to 1 (START, a card, a result screen) lets play go on. Until then a note says how to go
/// on without one: Esc, then Resume, which brings play back. It runs before the game's own components so Esc is
/// read once, here.
/// <code>
/// PauseScreen (this)   0 Menu: Dim, Card (Resume, Settings, Quit), QuitAsk   1 CaptureNote   2 SettingsScreen
/// </code>
/// </summary>
[ExecutionOrder(-100)]
public sealed class PauseMenu : Component
{
    public SceneObject menu = null!;
    /// <summary>The note shown while a capture has stopped play: how to go on.</summary>
    public SceneObject captureNote = null!;
    public SettingsScreen settings = null!;
    /// <summary>The question QUIT asks first, over the pause card; without one QUIT quits at once.</summary>
    public SceneObject? quitAsk;

    static PauseMenu? _current { get => GameContext.OrNull?.pauseMenu; set => GameContext.Current.pauseMenu = value; }

    float _savedScale = 1f;
    /// <summary>The other screens' key groups, switched off while play is held so keys reach only the pause screens.</summary>
    readonly List<UiFocusGroup> _heldGroups = new();
    bool _focusLost;
    int _noteFrom = int.MaxValue;
    /// <summary>The pause screen was opened over play that a capture had stopped: its Resume brings play back.</summary>
    bool _resumePlays;

    /// <summary>The pause of the running world, or null in a scene without one.</summary>
    public static PauseMenu? current => _current != null && _current.isAlive && World.HasCurrent && _current.world == World.Current ? _current : null;

    /// <summary>Whether the player stopped play (menu, settings or a capture), for the game and the dump.</summary>
    public static bool isPaused => current is { } p && (p.held || p.captureHold);

    public bool held { get; private set; }
    public bool menuOpen => menu.activeSelf;
    /// <summary>A capture stopped running play and no screen has set the time scale back since.</summary>
    public bool captureHold { get; private set; }
    public bool noteShown => captureNote.activeSelf;
    /// <summary>QUIT was pressed and the game asks whether to quit.</summary>
    public bool quitAsked => menuOpen && quitAsk != null && quitAsk.activeSelf;

    /// <summary>What holds play, for the dump: "menu", "settings", "capture" or null.</summary>
    public string? reason => held ? (settings.isOpen ? "settings" : quitAsked ? "quit question" : menuOpen ? "menu" : null) : captureHold ? "capture" : null;

    ReplayButton? _replaySave;

    /// <summary>The pause screen's SAVE REPLAY is asking for a name.</summary>
    public bool namingReplay => (_replaySave ??= menu.GetComponentInChildren<ReplayButton>(includeInactive: true)) is { naming: true };

    /// <summary>Keys are being read as they are (a rebinding, a replay's name), not as the game's commands.</summary>
    public bool readsRawKeys => settings.rebinding || namingReplay;

    protected override void OnCreate()
    {
        _current = this;
        quitAsk?.SetActive(false);
        menu.SetActive(false);
        captureNote.SetActive(false);
    }

    protected override void FrameTick()
    {
        KeepHeld();
        WatchFocus();
        // Esc always goes back, whatever the pause key is bound to; the pad's Start is the pause action's button
        if (input.GetKeyDown(Key.Escape) || (input.GetActionDown(InputAction.Pause) && !readsRawKeys)) Back();
        WatchCapture();
        if (captureHold && !noteShown && time.frameCount >= _noteFrom && !held) captureNote.SetActive(true);
    }

    // Something under the pause (a screen closing itself) may have set the scale; it is what play resumes with.
    protected override void LateTick()
    {
        KeepHeld();
        WatchCapture();
    }

    /// <summary>A screen of the game set the time scale back after a capture: play goes on and the note goes.</summary>
    void WatchCapture()
    {
        if (!captureHold || time.timeScale == 0f) return;
        captureHold = false;
        captureNote.SetActive(false);
    }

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

    /// <summary>Esc: one step back — cancel a rebinding or a replay's name, answer the quit question with no, leave settings, resume, or open the pause screen (not over a result screen).</summary>
    public void Back()
    {
        if (namingReplay) { _replaySave!.CancelNaming(); return; }
        if (quitAsked) { StayInGame(); return; }
        if (settings.isOpen) { settings.Back(); return; }
        if (menuOpen) Resume();
        // a result screen already holds play and answers with its own buttons; the pause card would only stack on it
        else if (!WinPanel.isShown && !ReStartPanel.isShown) OpenMenu();
    }

    public void OpenMenu()
    {
        if (!held && captureHold) _resumePlays = true;
        Hold();
        captureHold = false;
        captureNote.SetActive(false);
        quitAsk?.SetActive(false);
        menu.SetActive(true);
    }

    /// <summary>Lets play go on as it was before the pause; over a capture's stop, play runs again.</summary>
    public void Resume()
    {
        if (settings.isOpen) settings.Close();
        menu.SetActive(false);
        if (_resumePlays) _savedScale = 1f;
        _resumePlays = false;
        LetGo();
    }

    /// <summary>The gear panel's and the pause screen's way in; play holds while it is open.</summary>
    public void OpenSettings()
    {
        Hold();
        // the capture's note comes back if these settings close straight into the stopped play
        captureNote.SetActive(false);
        settings.Open();
    }

    /// <summary>Settings closed: back to the pause screen if it was open under them, else back to play.</summary>
    public void OnSettingsClosed()
    {
        if (!menuOpen) Resume();
    }

    /// <summary>QUIT on the pause card: asks once; Enter (or its QUIT) quits, Esc (or STAY) goes back to the card.</summary>
    public void Quit()
    {
        if (quitAsk == null || quitAsked) { ConfirmQuit(); return; }
        quitAsk.SetActive(true);
    }

    public void ConfirmQuit() => world.RequestQuit();

    public void StayInGame() => quitAsk?.SetActive(false);

    /// <summary>
    /// P: every press is a capture, which stops play. Over running play the note follows, a frame later and off the
    /// picture of every later capture too; over a screen that already stopped play (cards, a result, this pause
    /// screen) there is nothing to tell, that screen goes on as it was.
    /// </summary>
    public void CaptureKey()
    {
        bool wasRunning = time.timeScale > 0f && !held;
        ScreenShot.Capture();
        if (!wasRunning && !captureHold) return;
        captureHold = true;
        captureNote.SetActive(false);
        _noteFrom = time.frameCount + 1;
    }

    void Hold()
    {
        if (held) return;
        held = true;
        _savedScale = time.timeScale;
        time.timeScale = 0f;
        GameEvents.Raise.RunPaused();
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
        GameEvents.Raise.RunResumed();
        foreach (var g in _heldGroups)
            if (g.isAlive) g.enabled = true;
        _heldGroups.Clear();
    }
}
