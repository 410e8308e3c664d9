using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The HUD's settings button and the small panel it opens. The panel closes again on the button, or on
/// any touch that begins outside the interface.
/// </summary>
public sealed class SettingControl : Component
{
    UiButton setBtn = null!;
    /// <summary>
    /// The panel. Its child 1 carries a button whose child 0 is a marker that button toggles; its child 3 is the
    /// button to the desktop settings screen; its child 4 holds the sound rows (<see cref="QuickSettings"/>).
    /// </summary>
    public SceneObject show = null!;

    protected override void OnCreate()
    {
        setBtn = GetComponent<UiButton>()!;
        setBtn.onClick.AddListener(OpenSet);
        show.transform.GetChild(1).sceneObject.GetComponent<UiButton>()!.onClick.AddListener(ChangeState);
        show.transform.GetChild(3).sceneObject.GetComponent<UiButton>()!.onClick.AddListener(OpenAllSettings);
    }

    protected override void LateTick()
    {
        if (input.pointerDown && !UI_Manager.InUI) show.SetActive(false);
    }

    void OpenSet() => show.SetActive(!show.activeSelf);

    /// <summary>The desktop settings screen holds play while open; the small panel steps aside for it.</summary>
    void OpenAllSettings()
    {
        show.SetActive(false);
        PauseMenu.current?.OpenSettings();
    }

    void ChangeState()
    {
        var marker = show.transform.GetChild(1).GetChild(0).sceneObject;
        marker.SetActive(!marker.activeSelf);
    }

    /// <summary>Sets the marker from the switch itself, after the switch was flipped elsewhere (the settings screen).</summary>
    public void ShowSwitch() => show.transform.GetChild(1).GetChild(0).sceneObject.SetActive(VibratorManager.IsEnabled);

    /// <summary>Whether the panel is open, for the state dump.</summary>
    public bool isOpen => show.activeSelf;
}
