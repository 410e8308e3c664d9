/*
 * Drives the booted game with held keys, pad buttons and a pad stick, and reads the result from
 * the shared joystick and the player's position. The table-driven test checks direction and speed
 * for single inputs, and the others cover the dead zone, stopping, the hand-over between finger
 * and keys, and steering after an interface tap. Input set on the host takes effect in the
 * following Step, so each change is stepped before it is checked.
 */
using System.Numerics;
using SplashArena.Engine;
using SplashArena.Game.Tests.UiHud;

namespace SplashArena.Game.Tests.Player;

/// <summary>Keys, D-pad and stick steer through the same joystick the drag uses.</summary>
public sealed class KeyboardSteeringTests
{
    /// <summary>
    /// Read from the static on each use, so it gives the joystick of the game booted by the running
    /// test.
    /// </summary>
    static UI_Rocker Stick => UI_Rocker.ui_Control;

    /// <summary>
    /// Diagonals are held to length 1, hence 0.7071 on each axis even for a stick at (1, 1). The
    /// -0.625 row fits a dead zone of 0.25 with the rest stretched to the full range: (0.625 -
    /// 0.25) / 0.75 = 0.5.
    /// </summary>
    public static TheoryData<Key[], PadButtons, float, float, float, float> Pushes => new()
    {
        // keys, pad buttons, stick x, stick y → expected direction (length 1 at the joystick's radius) and speed
        { new[] { Key.W }, PadButtons.None, 0f, 0f, 0f, 1f },
        { new[] { Key.Up }, PadButtons.None, 0f, 0f, 0f, 1f },
        { new[] { Key.A }, PadButtons.None, 0f, 0f, -1f, 0f },
        { new[] { Key.Right }, PadButtons.None, 0f, 0f, 1f, 0f },
        { new[] { Key.S, Key.D }, PadButtons.None, 0f, 0f, 0.7071f, -0.7071f },
        { new[] { Key.W, Key.Left }, PadButtons.None, 0f, 0f, -0.7071f, 0.7071f },
        { Array.Empty<Key>(), PadButtons.DPadDown, 0f, 0f, 0f, -1f },
        { Array.Empty<Key>(), PadButtons.DPadUp | PadButtons.DPadRight, 0f, 0f, 0.7071f, 0.7071f },
        { Array.Empty<Key>(), PadButtons.None, 0f, 1f, 0f, 1f },
        { Array.Empty<Key>(), PadButtons.None, 1f, 1f, 0.7071f, 0.7071f },
        // half a push past the dead zone: half the radius, which the drag's bias still walks at full pace
        { Array.Empty<Key>(), PadButtons.None, -0.625f, 0f, -0.5f, 0f },
    };

    [Theory, MemberData(nameof(Pushes))]
    public void Keys_dpad_and_stick_give_the_drags_direction_and_speed(Key[] keys, PadButtons pad, float sx, float sy, float dx, float dy)
    {
        using var g = new GameFixture();
        // The pad is connected for the key rows too, so they also show that a pad at rest does not
        // override held keys.
        g.host.ConnectPad();
        foreach (var k in keys) g.host.HoldKey(k);
        g.host.HoldPadButton(pad);
        g.host.SetPadStick(new Vector2(sx, sy));
        g.host.Step(60);

        var d = Stick.GetDir();
        Assert.Equal(dx, d.X, 3);
        Assert.Equal(dy, d.Y, 3);
        Assert.Equal(1f, Stick.speed, 3);
        Assert.True(PlayerMove.instance.move);
        Assert.False(Stick.shown);
    }

    [Fact]
    public void A_stick_inside_its_dead_zone_does_not_walk()
    {
        using var g = new GameFixture();
        g.host.ConnectPad();
        // The length of this push is about 0.22, although neither axis alone reaches that.
        g.host.SetPadStick(new Vector2(0.2f, 0.1f));
        var start = PlayerMove.instance.transform.position;
        g.host.Step(30);
        Assert.Equal(0f, Stick.speed);
        Assert.Equal(start, PlayerMove.instance.transform.position);
    }

    [Fact]
    public void W_walks_up_the_screen_and_letting_go_stops_the_walk()
    {
        using var g = new GameFixture();
        var player = PlayerMove.instance;
        var start = player.transform.position;
        g.host.HoldKey(Key.W);
        g.host.Step(60);
        var walked = player.transform.position - start;
        // Up the screen is +Z in the world, so W must move the player along Z with next to no
        // sideways drift.
        Assert.True(walked.Z > 1f, $"walked {walked}");
        Assert.True(MathF.Abs(walked.X) < 0.05f);

        g.host.ReleaseKey(Key.W);
        g.host.Step();
        Assert.False(player.move);
        Assert.Equal(0f, Stick.speed);
        // Taken one frame after the release, because that frame is the one in which the joystick
        // learns of it.
        var stopped = player.transform.position;
        g.host.Step(10);
        Assert.Equal(stopped, player.transform.position);
    }

    [Fact]
    public void The_latest_of_drag_and_keys_wins_and_lifting_the_finger_hands_back_to_held_keys()
    {
        using var g = new GameFixture();
        var finger = HudProbe.CanvasToScreen(new Vector2(0f, -400f));
        // Converts canvas units to pixels, so the 40-unit drag below means the same at whatever
        // screen size the host uses.
        float px = UiRoot.ScaleFor(g.world.screen.width, g.world.screen.height);

        g.host.HoldKey(Key.W);
        g.host.Step(5);
        g.host.PointerDown(finger);
        // The press gets a frame of its own, so the joystick has its origin before the finger
        // moves away from it.
        g.host.Step();
        g.host.PointerMove(finger + new Vector2(40f * px, 0f));
        g.host.Step(5);
        Assert.False(Stick.keysDriving);
        Assert.True(Stick.shown);
        Assert.True(Stick.GetDir().X > 0.7f);

        // a new key press takes over from the finger still held
        g.host.HoldKey(Key.A);
        // A goes down before W comes up, so it counts as a new press while the finger is still on
        // the screen.
        g.host.ReleaseKey(Key.W);
        g.host.Step();
        Assert.True(Stick.keysDriving);
        Assert.False(Stick.shown);
        Assert.Equal(-1f, Stick.GetDir().X, 3);

        g.host.ReleaseKey(Key.A);
        g.host.HoldKey(Key.S);
        // S is pressed with the finger still down and stays held through the lift, so the keys
        // must go on driving with no fresh press.
        g.host.Step();
        g.host.PointerUp();
        g.host.Step(3);
        Assert.True(Stick.keysDriving);
        Assert.Equal(-1f, Stick.GetDir().Y, 3);
        Assert.True(PlayerMove.instance.move);
    }

    [Fact]
    public void Keys_steer_after_a_click_on_the_interface()
    {
        using var g = new GameFixture();
        g.host.Step();
        // a tap on the gear leaves the last touch on the interface
        g.host.Tap(HudProbe.Centre("Canvas/SettingBtn"));
        g.host.Tap(HudProbe.Centre("Canvas/SettingBtn"));
        var start = PlayerMove.instance.transform.position;
        g.host.HoldKey(Key.D);
        g.host.Step(30);
        Assert.True(PlayerMove.instance.transform.position.X > start.X + 0.5f);
    }
}
