using System.Globalization;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// One short line per upgrade saying what the next pick or purchase does, worked out from the live values and
/// the same formulas the upgrades apply, so a card never promises what the pick does not give.
/// </summary>
public static class UpgradeEffects
{
    // the font has no arrows; a guillemet reads as "becomes"
    const string Arrow = " \u00bb ";
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The line for the next pick of run upgrade <paramref name="type"/> (0 to 11).</summary>
    public static string Card(int type)
    {
        var upgrades = LevelUpManager.instance;
        var player = PlayerMove.instance;
        int next = (type >= 0 && type < upgrades.level.Length ? upgrades.level[type] : 0) + 1;
        switch (type)
        {
            case LevelUpManager.WaterRadius:
                return "Splash " + F1(LevelUpManager.RadiusAt(next - 1)) + Arrow + F1(LevelUpManager.RadiusAt(next));
            case LevelUpManager.Damage:
                return "Hit " + I(ShotDamage(EnmManager.damageNum)) + Arrow + I(ShotDamage(EnmManager.DamageAt(next)));
            case LevelUpManager.Health:
                return "Max HP " + I(player.hpMax) + Arrow + I(player.hpMax + PlayerMove.HpPerLevel);
            case LevelUpManager.WaterRate:
            {
                float now = upgrades.mainPtc?.BurstInterval() ?? LevelUpManager.baseRate;
                float then = LevelUpManager.MainIntervalAt(next, now);
                return then == now ? "Spray " + PerSecond(now) + "/s (max)" : "Spray " + PerSecond(now) + Arrow + PerSecond(then) + "/s";
            }
            case LevelUpManager.PuddleTime:
                return "Puddle " + F1(ParticleCollision.aliveTime) + Arrow + F1(LevelUpManager.PuddleTimeAt(next)) + " s";
            case LevelUpManager.MoveSpeed:
                return "Speed " + F1(WalkSpeed(player.moveSpeed)) + Arrow + F1(WalkSpeed(PlayerMove.MoveSpeedAt(next)));
            case LevelUpManager.Follower:
                return "Adds a turret";
            case LevelUpManager.Heal:
                return "Heals " + I(PlayerMove.HealAmount(player.hpMax)) + " HP now";
            case LevelUpManager.AutoHeal:
                return "+" + I(PlayerMove.AutoHealAt(next)) + " HP every 10 s";
            case LevelUpManager.Shield:
                return player.hasProtect ? "Shield is up" : "Blocks one hit";
            case LevelUpManager.BigWater:
                return "Burst every " + F1(PlayerMove.NextSkillInterval(next, player.bigInterval)) + " s";
            case LevelUpManager.ScopeWater:
                return "Spin every " + F1(PlayerMove.NextSkillInterval(next, player.scopeInterval)) + " s";
            default:
                return "";
        }
    }

    /// <summary>The line for the next purchase of permanent upgrade <paramref name="index"/>, or what it gives once maxed.</summary>
    public static string Shop(int index)
    {
        int level = index >= 0 && index < LevelUpNormal.normalLevel.Length ? LevelUpNormal.normalLevel[index] : 0;
        bool maxed = LevelUpNormal.IsMaxed(index, level);
        switch (index)
        {
            case LevelUpNormal.Rate:
            {
                string now = PerSecond(LevelUpManager.BaseRateAt(level));
                return maxed ? "Spray " + now + "/s" : "Spray " + now + Arrow + PerSecond(LevelUpManager.BaseRateAt(level + 1)) + "/s";
            }
            case LevelUpNormal.Damage:
            {
                string now = I(ShotDamage(EnmManager.BaseDamageAt(level)));
                return maxed ? "Hit " + now : "Hit " + now + Arrow + I(ShotDamage(EnmManager.BaseDamageAt(level + 1)));
            }
            case LevelUpNormal.Offline:
            {
                string now = I((int)LevelUpNormal.OfflineIntervalAt(level));
                string then = I((int)LevelUpNormal.OfflineIntervalAt(level + 1));
                // in words: what a coin takes while the game is closed, and what the next level makes of it
                return maxed || now == then ? "1 coin every " + now + " s\nwhile away" : "1 coin every " + now + " s\nnext level: " + then + " s";
            }
            default:
                return "";
        }
    }

    /// <summary>What one shot of the main stream takes off a monster (the number that floats up).</summary>
    public static int ShotDamage(int damageNum) => damageNum * ParticleCollision.Power;

    /// <summary>Walking speed in units a second from the per-physics-step speed.</summary>
    static float WalkSpeed(float perStep) => perStep / GameClock.FixedStep;

    static string PerSecond(float interval) => interval > 0f ? I((int)MathF.Round(1f / interval)) : "max";
    static string F1(float v) => v.ToString("0.0", Inv);
    static string I(int v) => v.ToString(Inv);
}
