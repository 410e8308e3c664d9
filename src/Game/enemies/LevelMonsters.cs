using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Which monsters a level sends, on the level's root: as the level comes into play it hands its ordinary monster
/// and its boss to the enemy manager, so the spawns and the boss of that level wear the level's look; the boss is
/// built then, ahead of its call.
/// </summary>
public sealed class LevelMonsters : Component
{
    public ObjectTemplate? enemy;
    public ObjectTemplate? boss;

    protected override void OnCreate()
    {
        // the first level comes into play before the manager's own creation step; a level built on its own
        // (a test, a demo) has no manager to dress, and makes none
        var manager = EnmManager.isInstanceAlive ? EnmManager.instance : world.FindFirst<EnmManager>();
        if (manager == null) return;
        if (enemy != null) manager.enmPF = enemy;
        if (boss != null) manager.bossPF = boss;
        manager.ReadyBoss();
    }
}
