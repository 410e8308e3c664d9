using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The run's upgrade levels, one counter per card type (0 to 11), and their effects on the player, the enemies
/// and the water gun. A pick raises one counter; a new run sets them all back to 0.
/// </summary>
public sealed class LevelUpManager : Singleton<LevelUpManager>
{
    public const int TypeCount = 12;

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
    public static float baseRate = 0.05f;

    static void ResetStatics() => baseRate = 0.05f;

    // The catalogue's effects, the labels and the run reset land with the upgrade panel.

    /// <summary>One pick of upgrade <paramref name="type"/>.</summary>
    public void OnBtnClick(int type) { _ = type; }

    /// <summary>Sets every level and effect back for a new run.</summary>
    public void Refresh() { }

    public void RefreshTmp() { }

    public void MainChangeRate(int level) { _ = level; }

    public void MainChangeRadius(int level) { _ = level; }

    /// <summary>Applies the permanent water-rate level bought with coins.</summary>
    public void OnBaseRateChange(int level) { _ = level; }
}
