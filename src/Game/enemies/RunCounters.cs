namespace SplashArena.Game;

/// <summary>The counts the state dump reports, kept from the game's events.</summary>
static class RunCounters
{
    public static void Listen(GameEvents e)
    {
        e.enemyDied += static _ => GameContext.Current.kills++;
        e.enemyStrayed += static _ => GameContext.Current.strays++;
    }
}
