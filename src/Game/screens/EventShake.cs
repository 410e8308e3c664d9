namespace SplashArena.Game;

/// <summary>The screen shakes of the game's events: the boss's arrival and a hit taken.</summary>
static class EventShake
{
    public static void Listen(GameEvents e)
    {
        e.bossArrived += static boss => ScreenShake.Kick(boss.world, ScreenShake.BossStrength, ScreenShake.BossSeconds);
        e.playerHit += static player => ScreenShake.Kick(player.world, ScreenShake.HitStrength, ScreenShake.HitSeconds);
    }
}
