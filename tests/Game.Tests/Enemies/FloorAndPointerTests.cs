/*
 * Checks the floor that shifts under the player and the marker that points to a boss beyond the
 * screen. When the player passes 25 units from the centre on an axis, the player and the enemies
 * under the holder move back 50 units, and the three tiles in line with that axis trade slots;
 * floorPos maps a slot to the tile lying in it. The floor tests switch the player component off,
 * set its position by hand and step physics ticks. The pointer is tested first through the
 * placement function BossPos.Place and then in a running scene.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class FloorAndPointerTests
{
    /// <summary>
    /// Slots count along x first, then z: 4 is the centre, 5 lies at (50, 0, 0) and 1 at (0, 0,
    /// -50).
    /// </summary>
    static Vector3 SlotCentre(int k) => new((k % 3 - 1) * 50f, 0f, (k / 3 - 1) * 50f);

    static void AssertTilesInTheirSlots(FloorControl f)
    {
        // Corner slots are left out: a shift moves only the middle row or column, and floorPos
        // keeps 0, 2, 6 and 8 in place.
        foreach (int k in new[] { 1, 3, 4, 5, 7 })
            Assert.Equal(SlotCentre(k), f.nineFloor[f.floorPos[k]].transform.localPosition);
    }

    /// <summary>
    /// Exactly 25 does not shift, 25.5 does: 25.5 - 50 = -24.5. Then slot 3 holds tile 4, slot 4
    /// holds tile 5, and tile 3 wraps round to slot 5. At (30, 30) x goes first and z waits for the
    /// next tick.
    /// </summary>
    [Theory]
    [InlineData(25f, 0f, 25f, 0f, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(25.5f, 0f, -24.5f, 0f, new[] { 0, 1, 2, 4, 5, 3, 6, 7, 8 })]
    [InlineData(-25.5f, 0f, 24.5f, 0f, new[] { 0, 1, 2, 5, 3, 4, 6, 7, 8 })]
    [InlineData(0f, 25.5f, 0f, -24.5f, new[] { 0, 4, 2, 3, 7, 5, 6, 1, 8 })]
    [InlineData(0f, -25.5f, 0f, 24.5f, new[] { 0, 7, 2, 3, 1, 5, 6, 4, 8 })]
    [InlineData(30f, 30f, -20f, 30f, new[] { 0, 1, 2, 4, 5, 3, 6, 7, 8 })]
    public void One_physics_tick_shifts_at_most_one_axis(float x, float z, float toX, float toZ, int[] order)
    {
        using var s = new CombatScene(level: true);
        // Off, so that its own movement cannot disturb the positions compared exactly below.
        s.player.enabled = false;
        s.host.Step();
        s.player.transform.position = new Vector3(x, 0f, z);
        s.host.Step();
        Assert.Equal(new Vector3(toX, 0f, toZ), s.player.transform.position);
        Assert.Equal(order, s.floor.floorPos);
        AssertTilesInTheirSlots(s.floor);
    }

    [Fact]
    public void The_corner_case_finishes_on_the_next_tick_and_enemies_keep_their_place_relative_to_the_player()
    {
        using var s = new CombatScene(level: true);
        s.player.enabled = false;
        s.host.Step();
        var e = s.Enemy(new Vector3(40f, 0f, 30f), s.holder);
        s.host.Step();
        s.player.transform.position = new Vector3(30f, 0f, 30f);
        // The first tick takes the player to (-20, 30), the second to (-20, -20). The enemy makes
        // both jumps too, from (40, 30) to (-10, -20), so the offset of 10 along x survives.
        s.host.Step(2);
        Assert.Equal(new Vector3(-20f, 0f, -20f), s.player.transform.position);
        Assert.Equal(new[] { 0, 5, 2, 4, 7, 3, 6, 1, 8 }, s.floor.floorPos);
        Assert.Equal(new Vector3(10f, 0f, 0f), e.transform.position - s.player.transform.position);
        AssertTilesInTheirSlots(s.floor);
    }

    [Fact]
    public void A_death_splat_carried_off_by_a_shift_dries_where_its_tile_now_lies()
    {
        using var s = new CombatScene(level: true);
        s.player.enabled = false;
        s.host.Step();
        var tile = s.floor.nineFloor[4];
        var mask = tile.GetComponent<PaintableSurface>()!.mask;
        var e = s.Enemy(new Vector3(10f, 0f, 2f), s.holder);
        s.host.Step();
        e.Die();
        s.Run(0.2f);
        int splat = mask.paintedTexels;
        Assert.True(splat > 0, "the death left no splat");

        // the player crosses the edge: the centre tile, splat and all, goes 50 units behind
        s.player.transform.position = new Vector3(26f, 0f, 0f);
        s.host.Step();
        Assert.Equal(new Vector3(-50f, 0f, 0f), tile.transform.localPosition);
        // The shift moves the tile's transform and leaves its paint mask untouched.
        Assert.Equal(splat, mask.paintedTexels);

        // Drying has to find the tile at its new place; erasing at the old spot would leave texels
        // painted here.
        s.Run(ParticleCollision.aliveTime + 0.2f);
        Assert.Equal(0, mask.paintedTexels);
    }

    [Fact]
    public void Three_shifts_one_way_put_the_tiles_back_in_order()
    {
        using var s = new CombatScene(level: true);
        s.player.enabled = false;
        s.host.Step();
        for (int i = 0; i < 3; i++)
        {
            // Set again for each pass, because the shift has just carried the player to x = 24.
            // Three tiles trade places in a ring, so the third shift restores the order.
            s.player.transform.position = new Vector3(-26f, 0f, 0f);
            s.host.Step();
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, s.floor.floorPos);
        AssertTilesInTheirSlots(s.floor);
    }

    /// <summary>
    /// Results are offsets from the screen centre, clamped to half the size less the 18 margin: 540
    /// - 18 = 522 and 960 - 18 = 942. An axis within bounds keeps its value, as 900 - 960 = -60.
    /// Width 1081 also gives 522, so the half width is a whole number. On screen, the result is
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, -200f, 900f, true, -522f, -60f)]
    [InlineData(1080, 1920, 500f, 2500f, true, -40f, 942f)]
    [InlineData(1080, 1920, 1500f, -100f, true, 522f, -942f)]
    [InlineData(1080, 1920, 500f, 900f, false, 0f, 0f)]
    [InlineData(1081, 1920, 1500f, 900f, true, 522f, -60f)]
    public void The_boss_pointer_sits_half_inside_the_edge_it_is_beyond(int w, int h, float px, float py, bool shown, float rx, float ry)
    {
        var r = BossPos.Place(new Vector2(px, py), w, h, 18f, out bool offScreen);
        Assert.Equal(shown, offScreen);
        Assert.Equal(new Vector2(rx, ry), r);
    }

    [Fact]
    public void The_pointer_shows_while_the_boss_is_off_screen_and_hides_when_it_comes_into_view()
    {
        using var s = new CombatScene(level: true);
        s.player.enabled = false;
        s.host.Step();
        s.manager.SpawnBoss();
        var boss = s.manager.boss!;
        // Holds the boss still, so that its projected position matches the frame in which the
        // pointer was placed.
        boss.GetComponent<DestinationSetter>()!.speed = 0f;
        // far beyond the top edge, a little to the right, turned as a walking boss would be
        boss.transform.position = new Vector3(4f, 0f, 60f);
        boss.transform.rotation = Rotation.Euler(0f, 70f, 0f);
        s.host.Step(2);
        var pointer = boss.GetComponentInChildren<BossPos>()!.transform.GetChild(0);
        Assert.True(pointer.sceneObject.activeSelf);
        // drawn flat on the screen, 18 px inside the top edge, straight above the boss
        var screen = s.world.screen;
        var seen = Camera.main!.WorldToScreenPoint(boss.transform.position);
        Assert.Equal(screen.height - 18f, pointer.position.Y, 1);
        Assert.Equal(seen.X, pointer.position.X, 1);
        float k = UiRoot.ScaleFor(screen.width, screen.height);
        Assert.Equal(k, pointer.lossyScale.X, 3);
        Assert.Equal(k, pointer.lossyScale.Y, 3);
        // The boss is turned by 70 degrees, so an inherited rotation would show here.
        Assert.Equal(Quaternion.Identity, pointer.rotation);
        // the window lays out every root before it draws; that must keep the pointer flat too
        UiRoot.PrepareAll(s.world);
        Assert.Equal(Quaternion.Identity, pointer.rotation);
        Assert.Equal(k, pointer.lossyScale.X, 3);
        Assert.Equal(screen.height - 18f, pointer.position.Y, 1);

        boss.transform.position = new Vector3(0f, 0f, 3f);
        s.host.Step();
        Assert.False(pointer.sceneObject.activeSelf);
    }
}
