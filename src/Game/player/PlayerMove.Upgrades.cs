using System.Globalization;
using System.Numerics;

namespace SplashArena.Game;

// Reactions to the run's upgrade levels: each sets the player up for the new level of its upgrade.
public sealed partial class PlayerMove
{
    const float BaseMoveSpeed = 0.06f;
    const float MoveSpeedPerLevel = 0.01f;
    public const int HpPerLevel = 20;
    const int AutoHealPerLevel = 3;
    const float SkillBaseInterval = 3f;
    const float SkillIntervalStep = 0.2f;
    /// <summary>The skills' intervals stop shrinking once they are at this or below.</summary>
    const float SkillIntervalFloor = 1f;
    const int FollowerChild = 2;

    public void OnMoveSpeedLevelChange(int level) => moveSpeed = MoveSpeedAt(level);

    public static float MoveSpeedAt(int level) => BaseMoveSpeed + MoveSpeedPerLevel * level;
    public static int AutoHealAt(int level) => AutoHealPerLevel * level;
    /// <summary>What a heal pick gives back: a third of the maximum, rounded down.</summary>
    public static int HealAmount(int hpMax) => (int)(hpMax / 3f);

    public void OnHpLevelChange(int num)
    {
        if (num != 0)
        {
            hpMax += HpPerLevel;
            hpNum += HpPerLevel;
        }
        else
        {
            hpMax = hpNum = baseHpNum;
        }
        var frame = hpImg?.transform.parent;
        if (frame != null) frame.localScale = new Vector3(0.3f + 0.05f * num, 0.5f, 1f);
        RefreshHpFillAmount();
        ShowHealEffect();
    }

    public void OnFollowLevelChange(int level)
    {
        world.log.Info(level.ToString(CultureInfo.InvariantCulture));
        if (transform.childCount > FollowerChild) transform.GetChild(FollowerChild).sceneObject.SetActive(level != 0);
    }

    /// <summary>Heals a third of the maximum, rounded down, never above it.</summary>
    public void OnHealLevelChange()
    {
        hpNum = Math.Min(hpNum + HealAmount(hpMax), hpMax);
        RefreshHpFillAmount();
        ShowHealEffect();
    }

    public void OnAutoHealLevelChange(int num)
    {
        autoHealNum = AutoHealAt(num);
        RefreshHpFillAmount();
    }

    public void OnProtectLevelChange(bool open)
    {
        hasProtect = open;
        shield?.SetActive(open);
    }

    public void OnBigWaterLevelChange(int level)
    {
        big?.sceneObject.SetActive(level != 0);
        float interval = big != null ? big.BurstInterval() : bigInterval;
        world.log.Info(interval.ToString(CultureInfo.InvariantCulture));
        interval = NextSkillInterval(level, interval);
        big?.SetBurstInterval(interval);
        bigInterval = interval;
        if (level == 1)
        {
            bigStop = false;
            // A cycle stopped by the last reset may still have its next step pending; one cycle is enough.
            CancelInvoke(nameof(BigWater));
            BigWater();
        }
        if (level == 0) bigStop = true;
    }

    public void OnScopeWaterLevelChange(int level)
    {
        scope?.sceneObject.SetActive(level != 0);
        float interval = NextSkillInterval(level, scope != null ? scope.BurstInterval() : scopeInterval);
        scope?.SetBurstInterval(interval);
        scopeInterval = interval;
        if (level == 1)
        {
            scopeStop = false;
            CancelInvoke(nameof(ScopeRotate));
            ScopeRotate();
        }
        if (level == 0) scopeStop = true;
    }

    /// <summary>3 s at level 0 and 0.2 s less per level, held once at 1 s.</summary>
    public static float NextSkillInterval(int level, float current)
        => level == 0 || current > SkillIntervalFloor ? SkillBaseInterval - SkillIntervalStep * level : current;
}
