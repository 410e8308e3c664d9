using SplashArena.Engine;
using SplashArena.Game.Tests.Progression;

namespace SplashArena.Game.Tests.Pause;

/// <summary>The booted game with its pause screen, and the few presses the pause tests make.</summary>
static class PauseScene
{
    public static PauseMenu Menu => PauseMenu.current!;
    public static SettingsScreen Settings => Menu.settings;

    public static void Key(this ProgressionScene s, Key key)
    {
        s.host.PressKey(key);
        s.host.Step();
    }

    public static SceneObject PauseButton(this ProgressionScene s, string name) => s.Find($"{ProgressionContent.PauseScreenName}/Menu/Card/{name}");

    public static SceneObject SettingsPart(this ProgressionScene s, string path) =>
        s.Find($"{ProgressionContent.PauseScreenName}/SettingsScreen/Panel/Card/{path}");

    /// <summary>What a screen shows: which of the game's own screens are open, and the time scale.</summary>
    public static (bool cards, bool win, bool restart, bool start, float scale) Screens(this ProgressionScene s) =>
        (s.LevelUpPanel.activeSelf, WinPanel.instance.panel!.activeSelf, ReStartPanel.instance.panel!.activeSelf, s.StartScreen.activeSelf, s.world.time.timeScale);
}
