using System.Globalization;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The run's upgrade levels, one counter per card type (0 to 11), and their effects on the player, the enemies
/// and the water gun. A pick raises one counter and applies it at once; a new run sets them all back to 0.
/// </summary>
public sealed class LevelUpManager : Singleton<LevelUpManager>
{
    public const int TypeCount = 12;

    public const int WaterRadius = 0, Damage = 1, Health = 2, WaterRate = 3, PuddleTime = 4, MoveSpeed = 5,
        Follower = 6, Heal = 7, AutoHeal = 8, Shield = 9, BigWater = 10, ScopeWater = 11;

    const float BaseRadius = 1f, RadiusPerLevel = 0.4f;
    const float RateStep = 0.005f;
    /// <summary>The streams stop speeding up once their interval is at or below these.</summary>
    const double MainRateFloor = 0.01, FakeRateFloor = 0.005;
    /// <summary>The visual stream sprays this many times as often as the main one.</summary>
    const int FakeRateFactor = 5;
    const float PuddleBaseTime = 8f;
    /// <summary>Puddle life of a fresh run, until the puddle-time upgrade is picked.</summary>
    const float RunPuddleTime = 3.5f;
    const float BaseMoveSpeed = 0.06f;
    internal const float BaseRate = 0.05f;

    public int[] level = new int[TypeCount];
    public List<UiText> tmpList = new();
    /// <summary>The main stream's splat painter; its radius is the water's paint radius.</summary>
    public PaintDecal? mainPaint;
    /// <summary>The clearing sphere that goes with <see cref="mainPaint"/>; its radius follows it.</summary>
    public PaintSphere? mainHide;
    /// <summary>The water gun's main stream, whose particles hit enemies.</summary>
    public ParticleEmitter? mainPtc;
    /// <summary>The gun's second, visual stream.</summary>
    public ParticleEmitter? fakePtc;
    /// <summary>The main stream's hit handler; held, not used here.</summary>
    public ParticleCollision? mainCls;
    public string levelText = "Level";
    public string newText = "New";

    /// <summary>Base burst interval of the main stream, lowered by the permanent rate upgrade.</summary>
    public static float baseRate { get => GameContext.Current.baseRate; set => GameContext.Current.baseRate = value; }

    protected override void OnCreate()
    {
        base.OnCreate();
        RefreshTmp();
    }

    /// <summary>One pick of upgrade <paramref name="type"/>.</summary>
    public void OnBtnClick(int type)
    {
        int l = ++level[type];
        switch (type)
        {
            case WaterRadius: MainChangeRadius(l); break;
            case Damage: EnmManager.instance.OnDamageLevelChange(l); break;
            case Health: PlayerMove.instance.OnHpLevelChange(l); break;
            case WaterRate: MainChangeRate(l); break;
            case PuddleTime: ParticleCollision.aliveTime = PuddleTimeAt(l); break;
            case MoveSpeed: PlayerMove.instance.OnMoveSpeedLevelChange(l); break;
            case Follower: PlayerMove.instance.OnFollowLevelChange(l); break;
            case Heal: PlayerMove.instance.OnHealLevelChange(); break;
            case AutoHeal: PlayerMove.instance.OnAutoHealLevelChange(l); break;
            case Shield: PlayerMove.instance.OnProtectLevelChange(true); break;
            case BigWater: PlayerMove.instance.OnBigWaterLevelChange(l); break;
            case ScopeWater: PlayerMove.instance.OnScopeWaterLevelChange(l); break;
        }
        RefreshTmp();
    }

    /// <summary>Sets every level and effect back for a new run.</summary>
    public void Refresh()
    {
        Array.Clear(level);
        RefreshTmp();
        MainChangeRate(0);
        EnmManager.instance.OnDamageLevelChange(0);
        MainChangeRadius(0);
        ParticleCollision.aliveTime = RunPuddleTime;
        var player = PlayerMove.instance;
        player.moveSpeed = BaseMoveSpeed;
        player.OnHpLevelChange(0);
        player.OnFollowLevelChange(0);
        player.OnHealLevelChange();
        player.autoHealNum = 0;
        player.RefreshHpFillAmount();
        player.OnProtectLevelChange(false);
        player.OnBigWaterLevelChange(0);
        player.OnScopeWaterLevelChange(0);
    }

    /// <summary>Rewrites the level labels: "New" until a type is picked, then "Level1", "Level2", ….</summary>
    public void RefreshTmp()
    {
        int n = Math.Min(level.Length, tmpList.Count);
        for (int i = 0; i < n; i++)
        {
            var label = tmpList[i];
            if (label == null) continue;
            label.text = level[i] == 0 ? newText : levelText + level[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shortens both streams' burst intervals by 0.005 s a level, each until it reaches its floor.</summary>
    public void MainChangeRate(int level)
    {
        if (mainPtc != null) mainPtc.SetBurstInterval(MainIntervalAt(level, mainPtc.BurstInterval()));
        if (fakePtc != null && (level == 0 || (double)fakePtc.BurstInterval() > FakeRateFloor))
            fakePtc.SetBurstInterval(baseRate / FakeRateFactor - RateStep * level);
    }

    /// <summary>The main stream's interval for rate level <paramref name="level"/>, coming from <paramref name="current"/>.</summary>
    public static float MainIntervalAt(int level, float current)
        => level == 0 || (double)current > MainRateFloor ? baseRate - RateStep * level : current;

    public static float RadiusAt(int level) => BaseRadius + RadiusPerLevel * level;
    public static float PuddleTimeAt(int level) => level + PuddleBaseTime;
    /// <summary>The main stream's base interval for permanent rate level <paramref name="level"/>.</summary>
    public static float BaseRateAt(int level) => BaseRate - RateStep * level;

    public void MainChangeRadius(int level)
    {
        float r = RadiusAt(level);
        if (mainPaint != null) mainPaint.radius = r;
        if (mainHide != null) mainHide.radius = r;
    }

    /// <summary>Applies the permanent water-rate level bought with coins to the main stream.</summary>
    public void OnBaseRateChange(int level)
    {
        baseRate = BaseRateAt(level);
        mainPtc?.SetBurstInterval(baseRate);
    }
}
