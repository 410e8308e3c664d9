using System.Globalization;
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// An unlock zone. Child 0 is the pad (the locked look), child 1 what it unlocks. While the player stands on it
/// with the finger up, it takes coins one by one at a pace that pays what can be paid in about a second; the
/// amount still owed lives in the preference store under the kind's name and the zone's number (bed0, sec3 …).
/// Paid off, it opens child 1, wakes the zones in <see cref="nextUnlock"/> and tells every zone to check its
/// <see cref="topNeed"/>.
/// </summary>
public sealed class NewTrigger : Component
{
    public const string PlayerName = "PlayerRoot";
    /// <summary>Most coins one physics step pays; the rest follow in later steps.</summary>
    const int MaxCoinsPerStep = 100;
    const float PadGrow = 1.2f;
    const float PadTweenTime = 0.3f;
    const float PopTime = 0.5f;
    const float LockWait = 0.5f;

    public delegate void Checked();

    public List<NewTrigger> topNeed = new();
    public List<NewTrigger> nextUnlock = new();
    public BuildType buildType;
    public int typeNum;
    public int needMaxNum;
    public UiText numText = null!;

    int needMoney;
    Vector3 oriSacle;
    float stayTime;
    int thisTimesGetNum;
    float usedTime;
    bool isLocked;
    bool isLockedTime;
    TweenHandle padTween;

    /// <summary>Every live zone's <see cref="CheckNeed"/>; raised after each unlock.</summary>
    public static event Checked? check
    {
        add => GameContext.Current.zoneCheck += value;
        remove => GameContext.Current.zoneCheck -= value;
    }

    /// <summary>The preference key: kind name and number, nothing between.</summary>
    public string Key => buildType.ToString() + typeNum.ToString(CultureInfo.InvariantCulture);

    /// <summary>Coins still owed, as the pad shows them.</summary>
    public int NeedMoney => needMoney;

    Transform Pad => transform.GetChild(0);
    Transform Unlock => transform.GetChild(1);

    protected override void OnCreate()
    {
        oriSacle = Pad.localScale;
        var prefs = world.prefs;
        if (!prefs.HasKey(Key))
        {
            prefs.SetInt(Key, needMaxNum);
            prefs.Flush();
        }
        needMoney = prefs.GetInt(Key, needMaxNum, 0, int.MaxValue);
        check += CheckNeed;
    }

    protected override void OnDestroyed() => check -= CheckNeed;

    protected override void OnStart()
    {
        ShowNeed();
        if (needMoney <= 0) Unlocked();
    }

    /// <summary>True once nothing is owed; a zone never seen before is first written with its full price.</summary>
    public bool IsUnlock()
    {
        var prefs = world.prefs;
        if (!prefs.HasKey(Key)) prefs.SetInt(Key, needMaxNum);
        return prefs.GetInt(Key, needMaxNum, 0, int.MaxValue) <= 0;
    }

    /// <summary>Stops payment until the player enters again after half a second.</summary>
    public void LockTime()
    {
        isLocked = true;
        isLockedTime = true;
        world.tweens.Float(0f, 0f, LockWait, null).OnComplete(this, static z => z.isLockedTime = false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.name != PlayerName) return;
        TweenPad(oriSacle * PadGrow);
        if (!isLockedTime) isLocked = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.sceneObject.name != PlayerName) return;
        TweenPad(oriSacle);
        stayTime = 0f;
        thisTimesGetNum = 0;
        usedTime = 0f;
    }

    void TweenPad(Vector3 to)
    {
        padTween.Kill();
        padTween = Pad.TweenScale(to, PadTweenTime);
    }

    /// <summary>Seconds one coin takes during this visit: the divisor keeps its value from entry while only this zone spends.</summary>
    float GetOneNeedTime => 1f / (Math.Min(MCoin.Coin, needMoney) + thisTimesGetNum);

    protected override void OnTriggerStay(Collider other)
    {
        if (input.pointerHeld || UI_Rocker.SteeringByKeys || isLocked || MCoin.Coin <= 0 || needMoney <= 0 || other.sceneObject.name != PlayerName) return;
        // A pad that is not shown yet (its topNeed still owed) takes nothing.
        if (!Pad.sceneObject.activeInHierarchy) return;
        stayTime += time.deltaTime;

        int paid = 0;
        while (true)
        {
            float t = GetOneNeedTime;
            if (needMoney < 1 || stayTime - usedTime <= t) break;
            usedTime += t;
            thisTimesGetNum++;
            needMoney--;
            MCoin.GetCoin(-1);
            GetCoin();
            ShowNeed();
            paid++;
            if (paid >= MaxCoinsPerStep || MCoin.Coin <= 0) break;
        }
        if (paid == 0) return;
        GameEvents.Raise.ZonePaid(this);
        PlayerMove.instance.OnLoseMoney(transform);
    }

    void GetCoin()
    {
        world.prefs.SetInt(Key, needMoney);
        if (needMoney > 0) return;
        GameEvents.Raise.ZoneOpened(this);
        Unlocked();
    }

    void ShowNeed() => numText.text = needMoney.ToString(CultureInfo.InvariantCulture);

    void Unlocked()
    {
        foreach (var zone in nextUnlock) zone.sceneObject.SetActive(true);
        Pad.sceneObject.SetActive(false);
        var open = Unlock;
        open.sceneObject.SetActive(true);
        Pop(open);
        var volume = GetComponent<Collider>();
        if (volume != null) Destroy(volume);
        GameContext.Current.zoneCheck?.Invoke();
    }

    void CheckNeed()
    {
        if (!isAlive) return;
        foreach (var zone in topNeed)
            if (!zone.IsUnlock()) return;
        if (!IsUnlock())
        {
            Pad.sceneObject.SetActive(true);
            padTween.Kill();
            padTween = Pop(Pad);
        }
        else if (!Unlock.sceneObject.activeSelf) Unlocked();
    }

    static TweenHandle Pop(Transform t)
    {
        t.localScale = Vector3.Zero;
        return t.TweenScale(1f, PopTime);
    }
}
