/*
 * Initializes the analytics client first, then reads a stored flag to decide whether this start
 * also sets the new-user dimension.
 */
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Starts the analytics client and tags a player's very first start.</summary>
public sealed class GAInitializer : Component
{
    public const string FirstInitGAPrefKey = "FirstInitGAPrefKey";
    public const string NewUserTag = "new_user_tag";

    protected override void OnStart()
    {
        var analytics = world.platform.analytics;
        analytics.Initialize();
        var prefs = world.prefs;
        if (prefs.GetInt(FirstInitGAPrefKey, 0) != 0) return;
        analytics.SetCustomDimension01(NewUserTag);
        // Stored after tagging, so on later starts the check above returns early.
        prefs.SetInt(FirstInitGAPrefKey, 1);
    }
}
