using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// What the game's operations do, as typed events of the current world. An operation raises its event at the
/// step where it happens (one line); sound, shake, replay marks and counters listen here instead of being
/// called from inside the operation. Listeners run in the order they were added (see <see cref="GameListeners"/>).
/// </summary>
public sealed class GameEvents
{
    /// <summary>The events of the world running on this thread.</summary>
    public static GameEvents Raise => GameContext.Current.events;

    public event Action<AIEnm>? enemyHit;
    public event Action<AIEnm>? enemyDied;
    public event Action<AIEnm>? enemyStrayed;
    public event Action<SceneObject>? bossArrived;
    public event Action<AIEnm>? bossDefeated;
    /// <summary>The change, and the balance after it.</summary>
    public event Action<int, int>? coinsChanged;
    public event Action<int>? levelChanged;
    public event Action? runStarted;
    public event Action<bool>? resultShown;
    public event Action? runPaused;
    public event Action? runResumed;
    public event Action? cardsOffered;
    public event Action<int>? cardPicked;
    public event Action? energyLevelUp;
    public event Action? offlineCoinsCollected;
    public event Action<NewTrigger>? zonePaid;
    public event Action<NewTrigger>? zoneOpened;
    public event Action<PlayerMove>? playerHit;
    public event Action<PlayerMove>? shieldBroke;
    public event Action<PlayerMove>? playerHealed;

    /// <summary>An enemy took a hit (its hit points are already lowered).</summary>
    public void EnemyHit(AIEnm enemy) => enemyHit?.Invoke(enemy);
    /// <summary>An enemy (the boss too) dies, before the manager takes it off the board.</summary>
    public void EnemyDied(AIEnm enemy) => enemyDied?.Invoke(enemy);
    /// <summary>An ordinary enemy strayed past the far limit and is dropped.</summary>
    public void EnemyStrayed(AIEnm enemy) => enemyStrayed?.Invoke(enemy);
    /// <summary>The boss was called in and placed.</summary>
    public void BossArrived(SceneObject boss) => bossArrived?.Invoke(boss);
    public void BossDefeated(AIEnm boss) => bossDefeated?.Invoke(boss);
    public void CoinsChanged(int change, int balance) => coinsChanged?.Invoke(change, balance);
    public void LevelChanged(int level) => levelChanged?.Invoke(level);
    /// <summary>The player started playing a level from its start prompt.</summary>
    public void RunStarted() => runStarted?.Invoke();
    /// <summary>The win screen (<paramref name="won"/>) or the defeat screen opened.</summary>
    public void ResultShown(bool won) => resultShown?.Invoke(won);
    public void RunPaused() => runPaused?.Invoke();
    public void RunResumed() => runResumed?.Invoke();
    /// <summary>The upgrade cards of a run level were dealt.</summary>
    public void CardsOffered() => cardsOffered?.Invoke();
    public void CardPicked(int type) => cardPicked?.Invoke(type);
    /// <summary>The energy bar filled and became a run level.</summary>
    public void EnergyLevelUp() => energyLevelUp?.Invoke();
    public void OfflineCoinsCollected() => offlineCoinsCollected?.Invoke();
    /// <summary>Coins went into an unlock zone this step.</summary>
    public void ZonePaid(NewTrigger zone) => zonePaid?.Invoke(zone);
    /// <summary>An unlock zone was paid off and opens.</summary>
    public void ZoneOpened(NewTrigger zone) => zoneOpened?.Invoke(zone);
    public void PlayerHit(PlayerMove player) => playerHit?.Invoke(player);
    public void ShieldBroke(PlayerMove player) => shieldBroke?.Invoke(player);
    public void PlayerHealed(PlayerMove player) => playerHealed?.Invoke(player);
}
