using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The desktop settings screen: pages of rows (general, sound, controls) chosen by tabs, each row showing a
/// setting of <see cref="PlayerSettings"/> and changing it when pressed. Rows hand in a refresh that shows
/// the current value; every change, a reset and each opening run them all, so the screen never shows a
/// stale value. The key rows rebind through a <see cref="KeyRebinder"/>, reading the next key pressed.
/// </summary>
public sealed class SettingsScreen : Component, ISettingRowsHost
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The shown part; this object stays active so it can tell when it is open.</summary>
    public SceneObject panel = null!;
    public readonly List<SceneObject> pages = new();
    /// <summary>One per page: the tab's background, coloured while its page shows.</summary>
    public readonly List<UiImage> tabs = new();
    /// <summary>The tabs' captions: white on the chosen tab, ink on the others.</summary>
    public readonly List<UiText> tabCaptions = new();
    public UiText message = null!;
    /// <summary>Shown in the message line while nothing else is to be said.</summary>
    public string idleMessage = "Click a key, then press the new one";
    public Color tabOn = Palette.Grape, tabOff = Palette.Idle, captionOff = Palette.Ink;
    public Color refusalColor = Palette.Cherry, idleColor = Palette.Muted;
    public float captionOutline;
    public PauseMenu pause = null!;

    readonly List<Action> _refreshers = new();
    int _rebindFrame = -1;

    public KeyRebinder rebinder { get; } = new();
    public bool isOpen => panel.activeSelf;
    public int page { get; private set; }
    public bool rebinding => rebinder.waiting != null;

    protected override void OnCreate() => panel.SetActive(false);

    public void AddRefresher(Action refresh) => _refreshers.Add(refresh);

    /// <summary>Adds a page with the tab that shows it; the tab's caption is coloured with it.</summary>
    public void AddTab(UiButton tab, SceneObject page)
    {
        int index = pages.Count;
        tab.onClick.AddListener(() => ShowPage(index));
        tabs.Add(tab.GetComponent<UiImage>()!);
        var caption = tab.GetComponentInChildren<UiText>()!;
        tabCaptions.Add(caption);
        captionOutline = caption.outlineWidth;
        pages.Add(page);
    }

    /// <summary>Opened through <see cref="PauseMenu.OpenSettings"/>, which holds play first.</summary>
    public void Open()
    {
        rebinder.Clear();
        panel.SetActive(true);
        ShowPage(page);
    }

    public void Close()
    {
        rebinder.Clear();
        panel.SetActive(false);
    }

    /// <summary>Esc or the Back button: a rebinding waits no more, else the screen closes.</summary>
    public void Back()
    {
        if (rebinding)
        {
            rebinder.Cancel();
            Refresh();
            return;
        }
        Close();
        pause.OnSettingsClosed();
    }

    public void ShowPage(int index)
    {
        if ((uint)index >= (uint)pages.Count) return;
        if (index != page) rebinder.Clear();
        page = index;
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == index);
        for (int i = 0; i < tabs.Count; i++) tabs[i].color = i == index ? tabOn : tabOff;
        for (int i = 0; i < tabCaptions.Count; i++)
        {
            tabCaptions[i].color = i == index ? Color.white : captionOff;
            tabCaptions[i].outlineWidth = i == index ? captionOutline : 0f;
        }
        Refresh();
    }

    /// <summary>Runs a change from a row, then shows every row's value again.</summary>
    public void Change(Action change)
    {
        change();
        Refresh();
    }

    public void Refresh()
    {
        message.text = rebinder.message.Length > 0 ? rebinder.message : idleMessage;
        message.color = rebinder.refused ? refusalColor : rebinder.message.Length > 0 ? Palette.Ink : idleColor;
        for (int i = 0; i < _refreshers.Count; i++) _refreshers[i]();
    }

    public void ResetToDefaults()
    {
        rebinder.Clear();
        world.settings.ResetToDefaults();
        input.bindings.ResetToDefaults();
        if (!VibratorManager.IsEnabled) ToggleVibration();
        Refresh();
    }

    public void ToggleVibration()
    {
        VibratorManager.Switch();
        VibratorManager.Trigger(HapticTypes.Selection);
        world.FindFirst<SettingControl>()?.ShowSwitch();
    }

    public void BeginRebind(InputAction action, int slot)
    {
        rebinder.Begin(action, slot);
        _rebindFrame = time.frameCount;
        Refresh();
    }

    protected override void FrameTick()
    {
        // the key (or click) that started the wait is not the answer to it
        if (!rebinding || time.frameCount == _rebindFrame) return;
        for (int i = 0; i < AllKeys.Length; i++)
        {
            var k = AllKeys[i];
            if (k == Key.None || k == Key.Escape || !input.GetKeyDown(k)) continue;
            if (rebinder.Offer(input.bindings, k)) world.settings.SaveBindings(input.bindings);
            Refresh();
            break;
        }
    }
}
