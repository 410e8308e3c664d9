using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// One enemy, ordinary or boss: registers with <see cref="EnmManager"/>, chases the player, takes shot and
/// puddle hits under two rate limits, shows its damage stage and a floating number, and dies below 1 hp.
/// Layout: child 0 the model (animator "Die"; child 0/1/0 the body renderer), child 1 the foot effect.
/// Ordinary enemies come from the <see cref="TemplatePool"/>: a corpse is switched off and kept for the next spawn.
/// </summary>
public sealed class AIEnm : Component, IPoolReset
{
    const int BossBaseHp = 300, BossHpPerLevel = 100;
    const int PuddlePower = 2;
    /// <summary>Room for the puddles a unit stands in at once in a thick fight, so walking through them allocates nothing.</summary>
    const int PuddlesAtOnce = 32;
    const float BossPunch = 0.05f, Punch = 0.2f, PunchTime = 0.1f, PunchElasticity = 1f;
    const int PunchVibrations = 10;
    const float BossLabelHeight = 5f, LabelHeight = 2f;
    const float PuddleLabelScale = 0.8f;
    const float GroundProbeLift = 1f, GroundProbeLength = 5f;
    const float CorpseLife = 1.5f;
    /// <summary>Hit points at which the ordinary and the boss body change stage.</summary>
    const int StageOneHp = 50, StageTwoHp = 25, BossStageOneHp = 200, BossStageTwoHp = 100;

    public List<ColliderDestroy> cldList = new(PuddlesAtOnce);
    public float damageInterval = 0.2f;
    public float shotDamageInterval = 0.15f;
    public float lastDamageTime;
    public float lastShotDamageTime;
    public int hpNum = 50;
    public int damageNum;
    public bool isBoss;
    public SceneObject? footEffect;
    public List<Material> enmMats = new();
    public MeshRenderer? render;
    public TweenHandle tweener;
    public string damageText = "-";
    public bool die;
    public string dieString = "Die";

    int _fullHp;
    Vector3 _restScale;
    Quaternion _restRotation;

    protected override void OnCreate()
    {
        _fullHp = hpNum;
        _restScale = transform.localScale;
        _restRotation = transform.localRotation;
    }

    // Back to how the template made it; the start hook runs again on enable, so it registers as a new one would.
    void IPoolReset.OnReuse()
    {
        CancelInvoke();
        tweener.Kill();
        hpNum = _fullHp;
        lastDamageTime = lastShotDamageTime = 0f;
        die = false;
        // a straggler comes back at once, far from the number it last showed: new hits start a new one
        _number = null;
        cldList.Clear();
        transform.localScale = _restScale;
        transform.localRotation = _restRotation;
        if (render != null && enmMats.Count > 0) render.SetMaterials(enmMats[0], enmMats[0]);
        footEffect?.SetActive(false);
        if (transform.childCount > 0) transform.GetChild(0).sceneObject.GetComponent<AnimationController>()?.ResetPose();
        var solid = GetComponent<Collider>();
        if (solid != null) solid.isTrigger = false;
        GetComponent<NavigationAgent>()?.Warp(transform.position);
        RestartOnNextEnable();
    }

    protected override void OnStart()
    {
        if (isBoss) hpNum = BossHpAt(LevelManager.Level);
        damageNum = EnmManager.instance.AddEnm(this);
        var chase = GetComponent<DestinationSetter>();
        if (chase != null) chase.target = PlayerMove.instance.transform;
        footEffect = transform.childCount > 1 ? transform.GetChild(1).sceneObject : null;
    }

    protected override void PhysicsTick()
    {
        if (cldList.Count > 0) TryDamage(false, PuddlePower);
    }

    public void TryDamage(bool isShot, int power)
    {
        if (die) return;
        float t = time.fixedTime;
        if (!(t > lastDamageTime + damageInterval || isShot && t > lastShotDamageTime + shotDamageInterval)) return;
        if (isShot) lastShotDamageTime = t;
        lastDamageTime = t;

        tweener.Kill();
        transform.localScale = Vector3.One;
        float p = isBoss ? BossPunch : Punch;
        tweener = transform.TweenPunchScale(new Vector3(p, p, p), PunchTime, PunchVibrations, PunchElasticity);

        int amount = isShot ? power : 1;
        hpNum -= damageNum * amount;
        ChangeMat();
        ShowLabel(isShot, damageNum * amount);
        if (!isShot) ShowFootEffect();

        GameEvents.Raise.EnemyHit(this);
        if (hpNum < 1)
        {
            Die();
            die = true;
        }
    }

    /// <summary>The latest number over this monster: with the combined style, quick hits add to it.</summary>
    DamageNumber? _number;

    void ShowLabel(bool isShot, int amount)
    {
        var style = world.settings.damageNumbers;
        if (style == DamageNumberStyle.Off) return;
        float s = isShot ? 1f : PuddleLabelScale;
        if (_number != null && _number.Takes(this))
        {
            _number.Add(amount, s);
            return;
        }
        var template = EnmManager.instance.dmgCvs;
        if (template == null) return;
        var label = world.pool.Take(template);
        var number = label.GetComponent<DamageNumber>() ?? label.AddComponent<DamageNumber>();
        number.Begin(this, isBoss ? BossLabelHeight : LabelHeight, amount, s, damageText, style == DamageNumberStyle.Combined);
        _number = number;
    }

    /// <summary>The hit points a boss starts with on a level.</summary>
    public static int BossHpAt(int level) => level * BossHpPerLevel + BossBaseHp;

    public void ChangeDamageNum(int num) => damageNum = num;

    /// <summary>Which damage-stage material the body shows for the present hit points.</summary>
    public int StageIndex()
    {
        int one = isBoss ? BossStageOneHp : StageOneHp, two = isBoss ? BossStageTwoHp : StageTwoHp;
        return hpNum >= one ? 0 : hpNum >= two ? 1 : 2;
    }

    public void ChangeMat()
    {
        if (render == null || enmMats.Count < 3) return;
        // Two slots: the base colour stays on the belly, the stage's colour covers the rest of the body.
        render.SetMaterials(enmMats[0], enmMats[StageIndex()]);
    }

    public void ShowFootEffect()
    {
        if (footEffect == null) return;
        footEffect.SetActive(false);
        footEffect.SetActive(true);
    }

    public void Die()
    {
        var from = transform.position + new Vector3(0f, GroundProbeLift, 0f);
        Vector3 diePos = Vector3.Zero;
        int layer = 0;
        if (world.physics.Raycast(from, -Vector3.UnitY, out var hit, GroundProbeLength))
        {
            diePos = hit.point;
            layer = hit.sceneObject.layer;
        }
        GameEvents.Raise.EnemyDied(this);
        EnmManager.instance.OnEnmDie(this, diePos, layer);

        var body = BodyRenderer();
        var dieMat = EnmManager.instance.dieMat;
        if (body != null && dieMat != null) body.material = dieMat;

        if (transform.childCount > 0)
            transform.GetChild(0).sceneObject.GetComponent<AnimationController>()?.SetBool(dieString, true);
        var chase = GetComponent<DestinationSetter>();
        if (chase != null) chase.target = null;
        var solid = GetComponent<Collider>();
        if (solid != null) solid.isTrigger = true;
        if (isBoss) Destroy(sceneObject, CorpseLife);
        else world.pool.Release(sceneObject, CorpseLife);
    }

    MeshRenderer? BodyRenderer()
    {
        if (transform.childCount == 0) return null;
        var model = transform.GetChild(0);
        if (model.childCount < 2) return null;
        var mid = model.GetChild(1);
        return mid.childCount > 0 ? mid.GetChild(0).sceneObject.GetComponent<MeshRenderer>() : null;
    }
}
