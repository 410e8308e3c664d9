using SplashArena.Engine;
using static SplashArena.Game.UiParts;

namespace SplashArena.Game;

/// <summary>
/// Builds the run's interface into the HUD canvas: the energy bar with the run level, the boss gauge and its
/// sliding icon, the level-up flash and the upgrade panel with its twelve cards, the start screen with the
/// permanent upgrades, and the win and restart screens. They sit under the coin counter and the settings, so
/// the wallet stays in sight (and the reward coin lands on it) over every screen.
/// <code>
/// Canvas
///   … Joystick
///   LevelPlate      the level label (HudContent)
///   RunHud          EnergyBar (fill: LevelUpEnergy), RunLevel badge, BossGauge (fill, child 0: the icon)
///   LevelUpFlash    the level-up effect
///   LevelUpPanel    Dim, Title, CardHolder (LevelUpUIControl, 12 cards)
///   WinScreen       WinPanel; 0 Panel: 0 CoinMarker, Dim, Card
///   ReStartScreen   ReStartPanel; 0 Panel: Dim, Card
///   StartScreen     TapToStart, OpenAnother; 0 StartBtn (0 Prompt), 1 NormalPanel (LevelUpNormal), 2 OfflineSlot
///   CoinBar, SettingBtn, SettingsPanel …
/// RunProgress       LevelUpManager
/// </code>
/// </summary>
public static partial class ProgressionContent
{
    public const string StartScreenName = "StartScreen", OfflineSlotName = "OfflineSlot";

    /// <summary>Builds it all under <paramref name="ui"/>'s canvas and hands the upgrades the player's water gun.</summary>
    public static void Build(World world, UI_Manager ui, PlayerMove player)
    {
        using var batch = world.Batch();
        var canvas = ui.transform.GetChild(0);
        var upgrades = new SceneObject(world, "RunProgress").AddComponent<LevelUpManager>();
        upgrades.TakeStreamsOf(player);

        var flash = LevelUpFlash(world, canvas);
        var panel = LevelUpPanel(world, canvas, upgrades);
        RunHud(world, canvas, panel, flash);
        var start = StartScreen(world, canvas);
        ResultScreen<WinPanel>(world, canvas, start, Win);
        ResultScreen<ReStartPanel>(world, canvas, start, Defeat);

        // over the play HUD (joystick, level label) and under the wallet and the settings, which stay on top
        PlaceBelow(canvas, "CoinBar", "RunHud", "LevelUpFlash", "LevelUpPanel", "WinScreen", "ReStartScreen", StartScreenName);
    }
}
