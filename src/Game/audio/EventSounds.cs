/*
 * Ties game events to sound requests: each handler passes a sound name to GameSounds, which drops
 * it when no world is current. Listen adds handlers and removes none, so a second call on the same
 * GameEvents would request every sound twice.
 */
namespace SplashArena.Game;

/// <summary>The sound each of the game's events makes.</summary>
static class EventSounds
{
    public static void Listen(GameEvents e)
    {
        e.enemyHit += static enemy =>
        {
            // An enemy whose hpNum is below 1 gets no hit sound here; enemyDied has its own.
            if (enemy.hpNum >= 1) GameSounds.At(Sfx.EnemyHit, enemy.transform.position);
        };
        e.enemyDied += static enemy => GameSounds.At(enemy.isBoss ? Sfx.BossDeath : Sfx.EnemyPop, enemy.transform.position);
        e.bossArrived += static _ => GameSounds.Play(Sfx.BossArrive);
        e.coinsChanged += static (change, _) =>
        {
            // A change of 5 sounds, while 0 or -5 stays silent.
            if (change > 0) GameSounds.Play(Sfx.CoinLand);
        };
        e.cardsOffered += static () => GameSounds.Play(Sfx.CardSpin);
        e.cardPicked += static _ => GameSounds.Play(Sfx.CardPick);
        e.energyLevelUp += static () => GameSounds.Play(Sfx.LevelUp);
        e.offlineCoinsCollected += static () => GameSounds.Play(Sfx.OfflineCollect);
        e.zonePaid += static zone => GameSounds.At(Sfx.CoinPay, zone.transform.position);
        e.zoneOpened += static zone => GameSounds.At(Sfx.BuildingPop, zone.transform.position);
        e.shieldBroke += static _ => GameSounds.Play(Sfx.ShieldBreak);
        e.playerHit += static _ => GameSounds.Play(Sfx.PlayerHit);
        e.playerHealed += static _ => GameSounds.Play(Sfx.Heal);
        e.resultShown += static won => GameSounds.Play(won ? Sfx.Win : Sfx.Defeat);
    }
}
