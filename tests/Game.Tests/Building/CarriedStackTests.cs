/*
 * Checks how PlayerHand stacks, hands out and throws away carried items, and how ItemControl
 * changes an item's look and moves it. The hand's children are the stack, in order from the
 * bottom, so the stacking tests read their local heights through Heights after stepping the game
 * long enough for the moves to end. Slots start at 6.75 and lie 0.75 apart, which makes a gap show
 * as a missing height. Hand and Item build bare objects in the world that TownRig.Boot starts.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Building;

public sealed class CarriedStackTests
{
    /// <summary>
    /// The holder stands away from the origin, so a mix-up of local and world positions would show
    /// in the Z check of 1.5.
    /// </summary>
    static PlayerHand Hand(World world)
    {
        var holder = new SceneObject(world, "Holder");
        holder.transform.position = new Vector3(10f, 0f, 10f);
        return new SceneObject(world, "Hand", holder.transform).AddComponent<PlayerHand>();
    }

    static SceneObject Item(World world, int kind, Vector3 at)
    {
        var o = new SceneObject(world, "Item" + kind);
        o.transform.position = at;
        o.AddComponent<ItemControl>().type = (ItemType)kind;
        return o;
    }

    /// <summary>
    /// Rounds to three decimals so that the tests can compare the heights exactly.
    /// </summary>
    static float[] Heights(PlayerHand hand) =>
        hand.transform.children.Select(c => MathF.Round(c.localPosition.Y, 3)).ToArray();

    [Fact]
    public void Items_stack_in_slots_above_and_in_front_of_the_hand_and_a_fifth_goes_on_top_regardless()
    {
        using var g = TownRig.Boot();
        var hand = Hand(g.world);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(hand.CanGet());
            hand.GetItem(Item(g.world, 0, new Vector3(i, 0f, 0f)));
        }
        // CanGet reports that the four slots are full, yet GetItem still takes a fifth item and
        // puts it at 6.75 + 4 * 0.75 = 9.75.
        Assert.False(hand.CanGet());
        g.host.StepSeconds(0.55f);
        Assert.Equal(new[] { 6.75f, 7.5f, 8.25f, 9f }, Heights(hand));
        Assert.All(hand.transform.children, c => Assert.Equal(1.5f, c.localPosition.Z, 3));

        hand.GetItem(Item(g.world, 0, Vector3.Zero));
        g.host.StepSeconds(0.55f);
        Assert.Equal(5, hand.HandItemNum);
        Assert.Equal(9.75f, Heights(hand)[4]);
        Assert.Equal(4, PlayerHand.MaxItmeNum);
    }

    [Fact]
    public void PutItem_gives_the_topmost_of_the_kind_and_the_stack_closes_up_a_tenth_of_a_second_later()
    {
        using var g = TownRig.Boot();
        var hand = Hand(g.world);
        // From bottom to top the kinds are 3, 1, 3, 2, so the topmost 3 is items[2], at height
        // 8.25.
        var kinds = new[] { 3, 1, 3, 2 };
        var items = kinds.Select(k => Item(g.world, k, Vector3.Zero)).ToArray();
        foreach (var item in items) hand.GetItem(item);
        g.host.StepSeconds(0.6f);
        g.host.Step(5);

        var given = hand.PutItem((ItemType)3);
        Assert.Same(items[2], given);
        Assert.True(MainControl.shakeing);
        // The test takes the item off the hand here; the one above it stays at 9 until the repack.
        given!.transform.SetParent(null, true);
        Assert.Equal(new[] { 6.75f, 7.5f, 9f }, Heights(hand));

        // 0.08 s is still inside the delay, 0.38 s is in mid-move, and 0.73 s is past the end,
        // when the top item has come down from 9 to 8.25.
        g.host.StepSeconds(0.08f);
        Assert.Equal(9f, Heights(hand)[2]);
        g.host.StepSeconds(0.3f);
        float mid = Heights(hand)[2];
        Assert.InRange(mid, 8.26f, 8.99f);
        g.host.StepSeconds(0.35f);
        Assert.Equal(new[] { 6.75f, 7.5f, 8.25f }, Heights(hand));
    }

    [Fact]
    public void PutItem_of_a_kind_not_carried_gives_nothing_and_no_pulse_but_still_repacks()
    {
        using var g = TownRig.Boot();
        var hand = Hand(g.world);
        var a = Item(g.world, 0, Vector3.Zero);
        var b = Item(g.world, 0, Vector3.Zero);
        hand.GetItem(a);
        hand.GetItem(b);
        g.host.StepSeconds(0.6f);
        g.host.Step(5);
        // The flag must be down beforehand, or finding it down after the empty PutItem would prove
        // nothing.
        Assert.False(MainControl.shakeing);

        // someone takes the bottom item off by hand; the repack after the empty PutItem closes the gap
        a.transform.SetParent(null, true);
        Assert.Null(hand.PutItem((ItemType)5));
        Assert.False(MainControl.shakeing);
        g.host.StepSeconds(0.7f);
        // b was in the second slot and has come down from 7.5 to 6.75.
        Assert.Equal(new[] { 6.75f }, Heights(hand));
    }

    [Fact]
    public void PutFnsItem_gives_the_lowest_item_showing_that_look_and_repacks_nothing()
    {
        using var g = TownRig.Boot();
        var hand = Hand(g.world);
        // L0 and L1 are fillers that make L2 child 2, the look of kind 2. Of its three children
        // only the one numbered shown is active.
        SceneObject WithLook(int shown)
        {
            var o = Item(g.world, 2, Vector3.Zero);
            _ = new SceneObject(g.world, "L0", o.transform);
            _ = new SceneObject(g.world, "L1", o.transform);
            var looks = new SceneObject(g.world, "L2", o.transform).transform;
            for (int i = 0; i < 3; i++) new SceneObject(g.world, "v" + i, looks).SetActive(i == shown);
            return o;
        }
        var first = WithLook(0);
        var second = WithLook(1);
        var third = WithLook(1);
        foreach (var o in new[] { first, second, third }) hand.GetItem(o);
        g.host.StepSeconds(0.6f);

        // second and third both show look 1 and the lower one is given, whereas PutItem takes the
        // topmost.
        Assert.Same(second, hand.PutFnsItem(1));
        Assert.Null(hand.PutFnsItem(2));
        second.transform.SetParent(null, true);
        // 0.7 s would be time enough for a repack, so the gap left at 7.5 shows that none ran.
        g.host.StepSeconds(0.7f);
        Assert.Equal(new[] { 6.75f, 8.25f }, Heights(hand));
    }

    [Fact]
    public void Trash_throws_every_item_to_a_point_and_empties_the_hand_at_once()
    {
        using var g = TownRig.Boot();
        var hand = Hand(g.world);
        var items = Enumerable.Range(0, 3).Select(i => Item(g.world, 0, Vector3.Zero)).ToArray();
        foreach (var item in items) hand.GetItem(item);
        g.host.StepSeconds(0.6f);

        var bin = new Vector3(-5f, 0f, 3f);
        hand.Trash(bin);
        // The hand counts as empty at once, though the items live on until they are destroyed
        // between 0.49 and 0.53 s later.
        Assert.Equal(0, hand.HandItemNum);
        Assert.False(hand.CanPut());
        g.host.StepSeconds(0.49f);
        Assert.All(items, i => Assert.False(i.isDestroyed));
        g.host.StepSeconds(0.04f);
        Assert.All(items, i => Assert.True(i.isDestroyed));
    }

    [Fact]
    public void Looks_follow_the_kind_and_only_two_look_kinds_change_their_show()
    {
        using var g = TownRig.Boot();
        var o = new SceneObject(g.world, "Item");
        var item = o.AddComponent<ItemControl>();
        // Each look starts with Done off and Raw on, so a swap can be seen by reading both.
        for (int k = 0; k < 4; k++)
        {
            var look = new SceneObject(g.world, "Look" + k, o.transform);
            new SceneObject(g.world, "Done", look.transform).SetActive(false);
            _ = new SceneObject(g.world, "Raw", look.transform);
        }
        bool Shown(int k, int v) => o.transform.GetChild(k).GetChild(v).sceneObject.activeSelf;

        item.ChangeType((ItemType)3);
        Assert.Equal(new[] { false, false, false, true }, o.transform.children.Select(c => c.sceneObject.activeSelf).ToArray());
        // Kind 3 keeps its starting state, while kind 1 further down swaps from Raw to Done.
        item.ChengeShow();
        Assert.False(Shown(3, 0));
        Assert.True(Shown(3, 1));

        item.ChangeType((ItemType)1);
        item.ChengeShow();
        Assert.True(Shown(1, 0));
        Assert.False(Shown(1, 1));
    }

    [Fact]
    public void A_new_move_replaces_the_running_one_and_a_jump_lands_on_its_target()
    {
        using var g = TownRig.Boot();
        var o = Item(g.world, 0, Vector3.Zero);
        var item = o.GetComponent<ItemControl>()!;
        item.ChangePos(new Vector3(10f, 0f, 0f), 1f, false);
        g.host.StepSeconds(0.5f);
        Assert.InRange(o.transform.position.X, 4.5f, 5.5f);

        // Begins half-way through the one-second move. If that move still ran, it would reach X =
        // 10 within the 0.55 s stepped here, and the landing check would fail.
        item.JumpPos(new Vector3(0f, 0f, 8f), 0.5f, false);
        Assert.False(item.tweener.isActive);
        g.host.StepSeconds(0.25f);
        // Half-way through, the item must be well above both ends of the jump, which lie at height
        // 0.
        Assert.True(o.transform.position.Y > 3f);
        g.host.StepSeconds(0.3f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 8f), o.transform.position) < 1e-3f);

        item.PathPos(new[] { new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f) }, 0.5f, false);
        g.host.StepSeconds(0.55f);
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 0f), o.transform.position) < 1e-3f);
    }
}
