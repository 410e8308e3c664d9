using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// A carried stack: the hand's children are the items, bottom first; child k sits in slot k + 1, at
/// (0, 6 + <see cref="handInterval"/> × (k + 1), 1.5) in the hand's frame. Every count is read live from the children.
/// </summary>
public sealed class PlayerHand : Component
{
    const string PlayerBodyName = "PlayerRotateBody";
    const float SlotBase = 6f;
    const float SlotDepth = 1.5f;
    const float MoveTime = 0.5f;
    const float RepackDelay = 0.1f;
    const float TrashLife = 0.51f;

    public float handInterval = 0.75f;
    public List<int> fixTypeItem = new();
    public bool isPlayer;

    public static int MaxItmeNum => 4;

    public int HandItemNum => transform.childCount;

    Vector3 Slot(int slot) => new(0f, SlotBase + handInterval * slot, SlotDepth);

    protected override void OnStart()
    {
        var grand = transform.parent?.parent;
        isPlayer = grand != null && grand.name == PlayerBodyName;
    }

    public bool CanGet() => HandItemNum < MaxItmeNum;

    public bool CanPut() => HandItemNum > 0;

    /// <summary>Puts <paramref name="item"/> on top of the stack. Callers check <see cref="CanGet"/> first.</summary>
    public void GetItem(SceneObject? item)
    {
        if (item == null) return;
        MainControl.Shake();
        var t = item.transform;
        t.SetParent(transform, true);
        t.TweenLocalMove(Slot(HandItemNum), MoveTime);
        t.localRotation = Quaternion.Identity;
        Sorting();
    }

    /// <summary>Moves every carried item to its slot; items above a gap slide down.</summary>
    public void Sorting()
    {
        var t = transform;
        for (int i = 1; i <= t.childCount; i++)
            t.GetChild(i - 1).sceneObject.GetComponent<ItemControl>()!.ChangePos(Slot(i), MoveTime, true);
    }

    /// <summary>The topmost item of that kind, or null. The caller takes it off the hand; the stack re-packs 0.1 s later.</summary>
    public SceneObject? PutItem(ItemType type)
    {
        SceneObject? found = null;
        var t = transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var item = t.GetChild(i).sceneObject.GetComponent<ItemControl>();
            if (item != null && item.type == type) { found = item.sceneObject; break; }
        }
        if (found != null) MainControl.Shake();
        Invoke(nameof(CheckHand), RepackDelay);
        Invoke(nameof(Sorting), RepackDelay);
        return found;
    }

    /// <summary>The lowest item whose third child shows look <paramref name="type"/>, or null. No re-pack follows.</summary>
    public SceneObject? PutFnsItem(int type)
    {
        SceneObject? found = null;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var item = t.GetChild(i);
            if (item.childCount <= 2) continue;
            var looks = item.GetChild(2);
            if (type >= 0 && type < looks.childCount && looks.GetChild(type).sceneObject.activeSelf) { found = item.sceneObject; break; }
        }
        Invoke(nameof(CheckHand), RepackDelay);
        return found;
    }

    /// <summary>Throws every carried item to <paramref name="pos"/>; they vanish on arrival and the hand is empty at once.</summary>
    public void Trash(Vector3 pos)
    {
        var t = transform;
        while (t.childCount > 0)
        {
            var item = t.GetChild(0);
            item.TweenMove(pos, MoveTime);
            Destroy(item.sceneObject, TrashLife);
            item.SetParent(null, true);
        }
    }

    public void CheckHand() => ShowNum();

    void ShowNum()
    {
        if (!isPlayer) return;
        _ = HandItemNum;
    }
}
