/*
 * Drives the on-screen joystick with simulated pointer input and checks its ring, knob, direction
 * and speed. Tests give points in canvas units, which Press and MoveTo turn into pixels before
 * stepping the host, because the joystick reacts only as frames run. The finger stays down between
 * MoveTo calls, so one test can chain several drags.
 */
using System.Numerics;

namespace SplashArena.Game.Tests.UiHud;

public sealed class JoystickTests
{
    // a point of the canvas well away from every HUD element
    static readonly Vector2 Start = new(0f, -400f);

    /// <summary>
    /// Read through the static at each use, so a test sees the joystick of the game it has just
    /// booted.
    /// </summary>
    static UI_Rocker Stick => UI_Rocker.ui_Control;
    static Vector3 Ring => Stick.bigCircle.transform.localPosition;
    static Vector3 Knob => Stick.circle.transform.localPosition;

    static void Press(GameFixture g, Vector2 canvasPoint)
    {
        g.host.PointerDown(HudProbe.CanvasToScreen(canvasPoint));
        g.host.Step();
    }

    /// <summary>
    /// The pointer moves once, then holds still for the remaining frames; a larger count gives
    /// smoothed values time to settle.
    /// </summary>
    static void MoveTo(GameFixture g, Vector2 canvasPoint, int frames = 1)
    {
        g.host.PointerMove(HudProbe.CanvasToScreen(canvasPoint));
        g.host.Step(frames);
    }

    [Fact]
    public void Holding_still_shows_ring_and_knob_under_the_finger_with_no_push()
    {
        using var g = new GameFixture();
        g.host.Step();
        Assert.False(Stick.shown);
        Press(g, Start);
        g.host.Step(30);
        Assert.True(Stick.shown);
        Assert.False(UI_Manager.InUI);
        AssertNear(new Vector3(Start, 0f), Ring);
        AssertNear(Ring, Knob);
        Assert.Equal(Vector3.Zero, Stick.dir);
        Assert.Equal(0f, Stick.speed);
    }

    [Fact]
    public void Dragging_30_units_points_the_player_at_0_6_and_pushes_full_speed()
    {
        using var g = new GameFixture();
        Press(g, Start);
        MoveTo(g, Start + new Vector2(30f, 0f), 60);
        AssertNear(new Vector3(30f, 0f, 0f), Stick.dir);
        // Stick.dir keeps the raw offset of 30 units, while GetDir divides it by the radius of 50:
        // 30 / 50 = 0.6.
        AssertNear(new Vector3(0.6f, 0f, 0f), Stick.GetDir());
        Assert.Equal(1f, Stick.speed);
    }

    [Fact]
    public void A_push_inside_the_dead_zone_lets_the_speed_decay()
    {
        using var g = new GameFixture();
        Press(g, Start);
        MoveTo(g, Start + new Vector2(30f, 0f), 30);
        float pushed = Stick.speed;
        // An offset of 4 lies in the dead zone. The direction still follows the finger, but the
        // speed fades over several frames instead of dropping to zero.
        MoveTo(g, Start + new Vector2(4f, 0f), 5);
        float fading = Stick.speed;
        g.host.Step(60);
        Assert.True(fading < pushed);
        Assert.True(Stick.speed < 0.01f);
        AssertNear(new Vector3(4f, 0f, 0f), Stick.dir);
    }

    [Fact]
    public void Dragging_80_units_trails_the_ring_5_units_a_frame_until_the_finger_is_within_50()
    {
        using var g = new GameFixture();
        Press(g, Start);
        g.host.Step();
        MoveTo(g, Start + new Vector2(80f, 0f));
        // the previous frame had no offset, so the ring stays; the knob sits on the radius toward the finger
        AssertNear(new Vector3(Start, 0f), Ring);
        AssertNear(new Vector3(Start.X + 50f, Start.Y, 0f), Knob);

        var xs = new List<float>();
        // With the finger at 80, the sixth step puts the ring at 30, exactly 50 away, so it moves
        // once more to 35. There the gap is 45 and it stops.
        for (int i = 0; i < 9; i++) { g.host.Step(); xs.Add(Ring.X - Start.X); }
        // 5 per frame while the finger is 50 or more away; the finger is 45 away after seven steps
        Assert.Equal(new[] { 5f, 10f, 15f, 20f, 25f, 30f, 35f, 35f, 35f }, xs.Select(x => MathF.Round(x, 3)));
        // At 45 from the ring the finger is inside the radius, so the knob is no longer held back
        // and sits right under it.
        AssertNear(new Vector3(Start.X + 80f, Start.Y, 0f), Knob);
        Assert.Equal(1f, Stick.speed);
    }

    [Fact]
    public void A_touch_that_starts_on_a_button_keeps_the_joystick_hidden_until_it_leaves_the_interface()
    {
        using var g = new GameFixture();
        g.host.Step();
        g.host.PointerDown(HudProbe.Centre("Canvas/SettingBtn"));
        g.host.Step();
        Assert.True(UI_Manager.InUI);
        g.host.Step(10);
        Assert.False(Stick.shown);
        Assert.True(UI_Manager.InUI);

        // The finger slides off the button without lifting, and that alone clears InUI and shows
        // the joystick.
        MoveTo(g, Start);
        Assert.False(UI_Manager.InUI);
        Assert.True(Stick.shown);
    }

    [Fact]
    public void Releasing_stops_at_once_and_the_next_hold_smooths_from_where_it_was()
    {
        using var g = new GameFixture();
        Press(g, Start);
        MoveTo(g, Start + new Vector2(30f, 0f), 60);
        float anm = Stick.currentAnmSpeed;
        g.host.PointerUp();
        g.host.Step();
        Assert.Equal(0f, Stick.speed);
        Assert.False(Stick.shown);
        Assert.Equal(Vector3.Zero, Ring);
        Assert.Equal(Vector3.Zero, Knob);
        // Release zeroes the speed but keeps the animation speed and the last direction, so the
        // next hold can blend from them.
        Assert.Equal(anm, Stick.currentAnmSpeed);
        AssertNear(new Vector3(30f, 0f, 0f), Stick.dir);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
