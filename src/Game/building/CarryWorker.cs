using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// A worker that keeps a building supplied: it fills its hand at a pile, walks to the building, and hands the
/// items over one by one; each delivered item hops to the door and goes back to the worker's spare items.
/// </summary>
public sealed class CarryWorker : AINormal
{
    /// <summary>Seconds between two items taken or handed over.</summary>
    const float ItemPace = 0.3f;
    const float DeliverTime = 0.45f;
    const float PopCheck = 0.1f;

    /// <summary>The pile: walked to, faced from the north.</summary>
    public Transform pilePoint = null!;
    /// <summary>Where new items appear, on top of the pile; scaled like the hand.</summary>
    public Transform itemSpawn = null!;
    /// <summary>The building: walked to, faced from the south.</summary>
    public Transform buildingPoint = null!;
    /// <summary>Where handed-over items land; scaled like the hand.</summary>
    public Transform dropPoint = null!;
    public PlayerHand hand = null!;
    public ObjectTemplate itemTemplate = null!;
    public ItemType itemKind;
    /// <summary>Waits this long before the first walk, so the building has popped up. Its agent stays off till then.</summary>
    public float startDelay = 0.6f;

    readonly Stack<ItemControl> _spare = new();
    bool _working, _delivering;
    float _nextItem;

    /// <summary>True while walking to, or standing at, the building.</summary>
    public bool IsDelivering => _delivering;

    protected override void OnStart()
    {
        // stand where placed, facing the town, until the first walk
        SetTarPos(transform.position, false);
        Invoke(nameof(GoPick), startDelay);
    }

    void GoPick()
    {
        // a building still popping up has its workers squeezed to a point: walking then would tear them apart
        if (transform.lossyScale.X < 0.999f)
        {
            Invoke(nameof(GoPick), PopCheck);
            return;
        }
        agent.enabled = true;
        _working = true;
        _delivering = false;
        SetTarPos(pilePoint.position, true);
    }

    void GoDrop()
    {
        _delivering = true;
        SetTarPos(buildingPoint.position, false);
    }

    public override void Arrived()
    {
        if (!_working || time.time < _nextItem) return;
        _nextItem = time.time + ItemPace;
        if (!_delivering)
        {
            if (hand.CanGet()) hand.GetItem(TakeItem().sceneObject);
            else GoDrop();
            return;
        }
        var given = hand.PutItem(itemKind);
        if (given == null) GoPick();
        else Deliver(given.GetComponent<ItemControl>()!);
    }

    ItemControl TakeItem()
    {
        var item = _spare.Count > 0 ? _spare.Pop() : Instantiate(itemTemplate, itemSpawn).GetComponent<ItemControl>()!;
        var t = item.transform;
        t.SetParent(itemSpawn, false);
        t.localPosition = Vector3.Zero;
        t.localRotation = Quaternion.Identity;
        t.localScale = Vector3.One;
        item.sceneObject.SetActive(true);
        item.ChangeType(itemKind);
        ShowRaw(item);
        return item;
    }

    /// <summary>Items leave the pile in their first look; <see cref="ItemControl.ChengeShow"/> finishes them at the building.</summary>
    static void ShowRaw(ItemControl item)
    {
        if (!ItemControl.HasTwoLooks((int)item.type)) return;
        var look = item.transform.GetChild((int)item.type);
        look.GetChild(0).sceneObject.SetActive(false);
        look.GetChild(1).sceneObject.SetActive(true);
    }

    void Deliver(ItemControl item)
    {
        item.transform.SetParent(dropPoint, true);
        item.ChengeShow();
        item.JumpPos(Vector3.Zero, DeliverTime, true);
        item.sequence.OnComplete(() => Recycle(item));
    }

    void Recycle(ItemControl item)
    {
        if (!isAlive || !item.isAlive) return;
        item.sceneObject.SetActive(false);
        item.transform.SetParent(itemSpawn, false);
        _spare.Push(item);
    }
}
