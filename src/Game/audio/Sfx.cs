/*
 * Ties callers to sound recipes by plain string: each value has to equal the first word of a row
 * in SoundTable.Lines, so rename both together.
 */
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The names the game asks for; each one is a line of <see cref="SoundTable"/>.</summary>
public static class Sfx
{
    /// <summary>
    /// Switched on and off through Loop by SoundDirector each frame, not fired once; its row has
    /// loop=1.
    /// </summary>
    public const string WaterStream = "water.stream";
    public const string EnemyHit = "enemy.hit";
    public const string EnemyPop = "enemy.pop";
    public const string BossArrive = "boss.arrive";
    public const string BossDeath = "boss.death";
    public const string PlayerHit = "player.hit";
    public const string ShieldBreak = "shield.break";
    public const string Heal = "heal";
    public const string LevelUp = "levelup";
    public const string CardSpin = "card.spin";
    public const string CardPick = "card.pick";
    public const string CoinLand = "coin.land";
    public const string CoinPay = "coin.pay";
    public const string BuildingPop = "building.pop";
    public const string Win = "win";
    public const string Defeat = "defeat";
    /// <summary>
    /// Shares the engine button's constant, so changing that default also means renaming the click
    /// row in SoundTable.
    /// </summary>
    public const string Click = UiButton.DefaultClickSound;
    public const string OfflineCollect = "offline.collect";
}
