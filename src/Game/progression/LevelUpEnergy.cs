using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The energy bar and the boss gauge that every kill feeds. This holds their data; the filling, the
/// level-up and the boss spawn land with the run progression.
/// </summary>
public sealed class LevelUpEnergy : Singleton<LevelUpEnergy>
{
    public SceneObject? levelUpPanel;
    public UiText? levelText;
    public UiImage? energyImg;
    public UiImage? bossImg;
    public Transform? bossIconTrans;
    public Vector3 iconTarPos;
    public float addEnergyNum = 0.05f;
    public float tarFillAmount;
    public float tarBossFillAmount;
    public int levelTimes;
    public TweenHandle tweener;
    public TweenHandle bossTweener;
    public TweenHandle iconTweener;
    public SceneObject? levelUpEffect;
    public bool hasBoss;
    public string levelString = "Level";
    public int powerLevel = 1;

    /// <summary>One enemy kill (the boss excepted).</summary>
    public void AddEnergy() { }
}
