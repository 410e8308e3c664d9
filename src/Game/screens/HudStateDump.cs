/*
 * Fills a caller's dictionary with HUD values, taking some from static holders and looking up the
 * boss bar and settings in the given world.
 */
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The HUD's part of the state dump: wallet, joystick, boss bar, settings and haptics switch.</summary>
public static class HudStateDump
{
    /// <summary>
    /// Writes through the indexer, so a key already in the dictionary is replaced instead of
    /// throwing.
    /// </summary>
    public static void Add(World world, Dictionary<string, object?> d)
    {
        // read without the wallet's create-on-read, so dumping changes nothing
        d["coins"] = world.prefs.GetInt(MCoin.PrefKey, 0, 0, int.MaxValue);
        d["coinText"] = UI_Manager.CoinText?.text;
        d["inUI"] = UI_Manager.InUI;
        var stick = UI_Rocker.ui_Control;
        if (stick != null && stick.isAlive && stick.bigCircle != null)
        {
            // Without a live stick that has its big circle, the "joystick" key is left out, not
            // set to null.
            d["joystick"] = new Dictionary<string, object?>
            {
                ["dir"] = new[] { stick.dir.X, stick.dir.Y, stick.dir.Z },
                ["speed"] = stick.speed,
                ["shown"] = stick.shown,
            };
        }
        var bossBar = world.FindFirst<BossBar>();
        if (bossBar != null)
        {
            // A bar without a boss still gets an entry, with "shown" false.
            d["bossBar"] = new Dictionary<string, object?>
            {
                ["shown"] = bossBar.boss != null,
                ["name"] = bossBar.nameLabel?.text,
                ["value"] = bossBar.value,
            };
        }
        var settings = world.FindFirst<SettingControl>();
        // With no settings control found, this reads false.
        d["settingsOpen"] = settings != null && settings.isOpen;
        d["vibration"] = VibratorManager.IsEnabled;
    }
}
