using System.Globalization;
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The energy bar and the boss gauge that every kill feeds, and the run level. A full bar raises the run level,
/// shows the level-up effect for a second and opens the upgrade panel; a full boss gauge brings the boss once.
/// Sits on the energy bar's fill image; the boss gauge's first child is the icon that slides along it.
/// </summary>
public sealed class LevelUpEnergy : Singleton<LevelUpEnergy>
{
    const float FillTime = 0.3f;
    const float EffectTime = 1f;
    /// <summary>The boss icon runs from −IconHalfRun (empty gauge) to +IconHalfRun (full).</summary>
    const float IconHalfRun = 78f;
    /// <summary>Each opening of the panel makes the next bar longer by half the first one.</summary>
    const int BarGrowth = 50, BarBase = 100;
    const int BossKillsPerLevel = 20, BossKillsBase = 50;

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

    /// <summary>Counts the runs, so a panel still due when its run ends does not open in the next one.</summary>
    int _run;

    /// <summary>Boss gauge gained per kill: the higher the game level, the more kills the boss takes.</summary>
    public float addBossNum => 1f / (LevelManager.Level * BossKillsPerLevel + BossKillsBase);

    protected override void OnCreate()
    {
        base.OnCreate();
        energyImg = GetComponent<UiImage>();
        if (energyImg != null) energyImg.fillAmount = 0f;
        if (bossImg != null && bossImg.transform.childCount > 0) bossIconTrans = bossImg.transform.GetChild(0);
    }

    /// <summary>One enemy kill (the boss excepted).</summary>
    public void AddEnergy()
    {
        if (PlayerMove.instance.waitDie) return;
        if (tarFillAmount < 1f)
        {
            tarFillAmount += addEnergyNum * 100 / (levelTimes * BarGrowth + BarBase);
            tarFillAmount = MathF.Min(tarFillAmount, 1f);
        }
        if (tarBossFillAmount < 1f)
        {
            tarBossFillAmount += addBossNum;
            tarBossFillAmount = MathF.Min(tarBossFillAmount, 1f);
        }

        // Every kill restarts the tweens, so their completions wait for a pause in the kills.
        tweener.Kill();
        tweener = world.tweens.Float(this, energyImg?.fillAmount ?? 0f, tarFillAmount, FillTime, static (s, x) => s.SetEnergyFill(x))
            .OnComplete(this, static s => s.CheckEnough());
        bossTweener.Kill();
        bossTweener = world.tweens.Float(this, bossImg?.fillAmount ?? 0f, tarBossFillAmount, FillTime, static (s, x) => s.SetBossFill(x))
            .OnComplete(this, static s => s.BossCheck());

        iconTweener.Kill();
        if (bossIconTrans != null)
        {
            var at = bossIconTrans.localPosition;
            iconTarPos = new Vector3(tarBossFillAmount * (2f * IconHalfRun) - IconHalfRun, at.Y, at.Z);
            iconTweener = bossIconTrans.TweenLocalMove(iconTarPos, FillTime);
        }
    }

    void SetEnergyFill(float x)
    {
        if (energyImg != null) energyImg.fillAmount = x;
    }

    void SetBossFill(float x)
    {
        if (bossImg != null) bossImg.fillAmount = x;
    }

    /// <summary>After the bar has settled: a full bar becomes a run level and, a second later, the upgrade panel.</summary>
    public void CheckEnough()
    {
        if (tarFillAmount != 1f) return;
        SetEnergyFill(0f);
        tarFillAmount = 0f;
        levelUpEffect?.SetActive(true);
        GameEvents.Raise.EnergyLevelUp();
        powerLevel++;
        if (levelText != null) levelText.text = LevelLabel(powerLevel);
        // the run it was due in rides along by value: no closure, nothing allocated
        world.tweens.Timer(EffectTime).OnComplete((energy: this, run: _run), static due =>
        {
            if (due.run == due.energy._run) due.energy.OpenPanel();
        });
    }

    /// <summary>Labels of the run levels reached, made once each, so a level-up allocates nothing.</summary>
    readonly string?[] _levelLabels = new string?[64];
    string _labelsOf = "";

    string LevelLabel(int level)
    {
        if (!ReferenceEquals(_labelsOf, levelString))
        {
            Array.Clear(_levelLabels);
            _labelsOf = levelString;
        }
        if ((uint)level >= (uint)_levelLabels.Length) return levelString + level.ToString(CultureInfo.InvariantCulture);
        return _levelLabels[level] ??= levelString + level.ToString(CultureInfo.InvariantCulture);
    }

    void OpenPanel()
    {
        levelUpEffect?.SetActive(false);
        levelUpPanel?.SetActive(true);
        levelTimes++;
    }

    /// <summary>After the gauge has settled: a full gauge brings the boss, once a run.</summary>
    public void BossCheck()
    {
        if (bossImg == null || bossImg.fillAmount < 1f || hasBoss) return;
        hasBoss = true;
        EnmManager.instance.SpawnBoss();
    }

    /// <summary>Empties both gauges and sets the run level back to 1 for a new run.</summary>
    public void Refresh()
    {
        powerLevel = 1;
        if (levelText != null) levelText.text = LevelLabel(powerLevel);
        tweener.Kill();
        bossTweener.Kill();
        iconTweener.Kill();
        // a bar that filled just before the run ended would otherwise bring the flash and the cards into the next one
        _run++;
        levelUpEffect?.SetActive(false);
        levelTimes = 0;
        hasBoss = false;
        SetEnergyFill(0f);
        SetBossFill(0f);
        tarFillAmount = 0f;
        tarBossFillAmount = 0f;
        if (bossIconTrans != null) bossIconTrans.localPosition = new Vector3(-IconHalfRun, 0f, 0f);
    }
}
