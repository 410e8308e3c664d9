using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

// Aiming, hits, healing, the health bar and the defeat.
public sealed partial class PlayerMove
{
    /// <summary>Enemies closer than this touch the player.</summary>
    const float ContactRange = 1f;
    const int HitDamage = 10;
    static readonly Vector3 PunchStrength = new(0.2f);
    const float PunchTime = 0.1f;
    const int PunchVibrations = 10;
    const float PunchElasticity = 1f;
    /// <summary>How long the character lies dead before the restart screen.</summary>
    const float DeathTime = 1f;
    const float AutoHealPeriod = 10f;

    /// <summary>Turns the model (and the gun on it) toward the nearest enemy in reach, and takes contact hits.</summary>
    public void LookEnm()
    {
        if (rotateSelf) return;
        var model = Model;
        float k = Mathf.Clamp01(time.deltaTime * TurnRate);
        var here = transform.position;
        var enm = EnmManager.instance.GetNearestEnm(here);
        if (enm != null)
        {
            var there = enm.transform.position;
            model.rotation = Quaternion.Lerp(model.rotation, Rotation.LookRotation(there - here, Vector3.UnitY), k);
            if (Vector3.Distance(there, here) < ContactRange) LoseHp();
        }
        else
        {
            model.rotation = Quaternion.Lerp(model.rotation, Body.rotation, k);
        }
    }

    /// <summary>One hit of 10, at most every <see cref="damageInterval"/> seconds; a raised shield takes it instead.</summary>
    public void LoseHp()
    {
        float now = time.time;
        if (!(now > lastDamageTime + damageInterval)) return;
        lastDamageTime = now;
        if (hasProtect)
        {
            GameEvents.Raise.ShieldBroke(this);
            OnProtectLevelChange(false);
            return;
        }

        var model = Model;
        punch.Kill();
        model.localScale = Vector3.One;
        punch = model.TweenPunchScale(PunchStrength, PunchTime, PunchVibrations, PunchElasticity);

        hpNum -= HitDamage;
        GameEvents.Raise.PlayerHit(this);
        RefreshHpFillAmount();
        if (hpNum > 0 || waitDie) return;

        DeathMark?.SetActive(false);
        ModelAnimator?.SetBool(dieString, true);
        waitDie = true;
        world.tweens.Timer(DeathTime).OnComplete(this, static self => self.AfterDeathSecond());
    }

    void AfterDeathSecond()
    {
        if (hpNum <= 0) ReStartPanel.instance.Show();
        waitDie = false;
    }

    public void RefreshHpFillAmount()
    {
        if (hpImg != null) hpImg.fillAmount = (float)hpNum / hpMax;
    }

    /// <summary>Gets up again after a defeat: called when the restart screen closes.</summary>
    public void Recover()
    {
        DeathMark?.SetActive(true);
        ModelAnimator?.SetBool(dieString, false);
    }

    /// <summary>One step of the heal loop, which runs every 10 s for the player's whole life.</summary>
    public void AutoHeal()
    {
        hpNum = Math.Min(hpMax, hpNum + autoHealNum);
        Invoke(nameof(AutoHeal), AutoHealPeriod);
        if (autoHealNum != 0) ShowHealEffect();
    }

    /// <summary>Replays the heal effect by switching it off and on.</summary>
    public void ShowHealEffect()
    {
        GameEvents.Raise.PlayerHealed(this);
        if (healEffect == null) return;
        healEffect.SetActive(false);
        healEffect.SetActive(true);
    }

    /// <summary>The model's first child, hidden while the character lies dead.</summary>
    SceneObject? DeathMark => Model.childCount > 0 ? Model.GetChild(0).sceneObject : null;

    AnimationController? ModelAnimator => Model.sceneObject.GetComponent<AnimationController>();
}
