/*
 * Feeds InputState device data one frame at a time and reads back presses, releases, the last
 * device used and the combined directions. Each set call stands for a new frame of that device:
 * edges come from comparing it with the call before, plus the presses passed in for taps too short
 * to be seen as held. Keys, d-pad and stick are merged into steering for movement and navigation
 * for menus. Each test builds its own InputState, so no state carries over.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void A_click_within_one_frame_reads_as_down_and_up_with_nothing_held_after()
    {
        var input = new InputState();
        // The button is up both before and after this frame, so comparing held states would miss
        // the click; the two flags carry it.
        input.SetPointer(new Vector2(10, 10), held: false, pressedWithin: true, releasedWithin: true);
        Assert.True(input.pointerDown);
        Assert.True(input.pointerUp);
        Assert.False(input.pointerHeld);
        // The click counts as a touch in this frame although the button is already up again.
        Assert.Equal(1, input.touchCount);

        input.SetPointer(new Vector2(10, 10), held: false);
        Assert.False(input.pointerDown || input.pointerUp);
    }

    [Fact]
    public void Keys_track_held_pressed_and_released_including_a_tap_shorter_than_a_frame()
    {
        var input = new InputState();
        // HoldKey tells what is down now, while AddKeyPress reports a press by itself. Enter is
        // never held, so it must read as pressed and released in the same frame.
        input.BeginKeys(); input.HoldKey(Key.W); input.AddKeyPress(Key.Enter); input.EndKeys();
        Assert.True(input.GetKeyDown(Key.W) && input.GetKey(Key.W));
        Assert.True(input.GetKeyDown(Key.Enter) && input.GetKeyUp(Key.Enter) && !input.GetKey(Key.Enter));
        // The list does not follow the order of the calls: Enter comes first although W was fed
        // before it.
        Assert.Equal(Key.Enter, input.PressedKey(0));
        Assert.Equal(Key.W, input.PressedKey(1));

        // W held for a second frame is no new press, and the release of Enter must not linger.
        input.BeginKeys(); input.HoldKey(Key.W); input.EndKeys();
        Assert.True(input.GetKey(Key.W));
        Assert.False(input.GetKeyDown(Key.W) || input.GetKeyUp(Key.Enter));

        // A frame that no longer lists W is what releases it; there is no separate key-up call.
        input.BeginKeys(); input.EndKeys();
        Assert.True(input.GetKeyUp(Key.W));
        Assert.False(input.GetKey(Key.W));
        Assert.Equal(InputSource.Keyboard, input.lastInput);
    }

    [Fact]
    public void A_pad_that_leaves_lets_go_of_its_buttons_and_stick_and_a_new_one_is_seen_arriving()
    {
        var input = new InputState();
        input.SetGamepad(1, true, new Vector2(0.9f, 0f), PadButtons.A | PadButtons.DPadUp, name: "Pad");
        // Read again after the pad has left, so GetGamepad must hand out the live object and not a
        // snapshot.
        var pad = input.GetGamepad(1);
        Assert.True(pad.connectedThisFrame);
        Assert.True(input.GetPadButtonDown(PadButtons.A));
        Assert.Equal(1, input.connectedGamepadCount);
        Assert.Equal(InputSource.Gamepad, input.lastInput);

        // The old stick and buttons are still passed in. With connected false they must be
        // ignored, so the buttons read as released and the stick as zero.
        input.SetGamepad(1, false, new Vector2(0.9f, 0f), PadButtons.A | PadButtons.DPadUp);
        Assert.True(pad.disconnectedThisFrame);
        Assert.True(pad.GetUp(PadButtons.A | PadButtons.DPadUp));
        Assert.False(input.GetPadButton(PadButtons.A));
        Assert.Equal(Vector2.Zero, pad.leftStick);
        Assert.Equal(Vector2.Zero, input.steering);
        Assert.Equal(0, input.connectedGamepadCount);
    }

    [Fact]
    public void The_last_device_used_follows_presses_and_mouse_moves_but_not_a_resting_stick()
    {
        var input = new InputState();
        input.SetGamepad(0, true, Vector2.Zero, PadButtons.None);
        // Pointer is the starting value, and a pad that connects without any input does not change
        // it.
        Assert.Equal(InputSource.Pointer, input.lastInput);
        // B is only in the last argument, a press within the frame with nothing held at its end,
        // and that is enough to switch.
        input.SetGamepad(0, true, Vector2.Zero, PadButtons.None, PadButtons.B);
        Assert.Equal(InputSource.Gamepad, input.lastInput);
        input.SetPointer(new Vector2(300, 200), false);
        Assert.Equal(InputSource.Pointer, input.lastInput);
        input.SetKeys(new[] { Key.Space });
        Assert.Equal(InputSource.Keyboard, input.lastInput);
        // Half a unit is too small a move to take over from the keyboard, unlike the jump to (300,
        // 200) above.
        input.SetPointer(new Vector2(300.5f, 200), false);
        Assert.Equal(InputSource.Keyboard, input.lastInput);
        input.SetGamepad(0, true, new Vector2(0f, 0.8f), PadButtons.None);
        Assert.Equal(InputSource.Gamepad, input.lastInput);
    }

    /// <summary>
    /// Each row holds the held keys, the held pad buttons, the raw stick and the expected push,
    /// with up as +y. Opposite keys cancel out. Stick travel past the dead zone is rescaled to
    /// start from zero: 0.625 gives (0.625 − 0.25) / 0.75 = 0.5.
    /// </summary>
    public static TheoryData<Key[], PadButtons, Vector2, Vector2> SteeringCases => new()
    {
        { new[] { Key.W }, PadButtons.None, Vector2.Zero, new Vector2(0, 1) },
        { new[] { Key.Down }, PadButtons.None, Vector2.Zero, new Vector2(0, -1) },
        { new[] { Key.W, Key.D }, PadButtons.None, Vector2.Zero, Vector2.Normalize(new Vector2(1, 1)) },
        { new[] { Key.Left, Key.S }, PadButtons.None, Vector2.Zero, Vector2.Normalize(new Vector2(-1, -1)) },
        { new[] { Key.A, Key.D }, PadButtons.None, Vector2.Zero, Vector2.Zero },
        { Array.Empty<Key>(), PadButtons.DPadRight | PadButtons.DPadDown, Vector2.Zero, Vector2.Normalize(new Vector2(1, -1)) },
        // radial dead zone: a quarter push is nothing, full travel is 1, a square corner is cut to 1
        { Array.Empty<Key>(), PadButtons.None, new Vector2(0.2f, 0.1f), Vector2.Zero },
        { Array.Empty<Key>(), PadButtons.None, new Vector2(0f, 1f), new Vector2(0f, 1f) },
        { Array.Empty<Key>(), PadButtons.None, new Vector2(1f, 1f), Vector2.Normalize(new Vector2(1, 1)) },
        { Array.Empty<Key>(), PadButtons.None, new Vector2(-0.625f, 0f), new Vector2(-0.5f, 0f) },
        // keys beat a resting-off stick
        { new[] { Key.W }, PadButtons.None, new Vector2(1f, 0f), new Vector2(0, 1) },
    };

    [Theory, MemberData(nameof(SteeringCases))]
    public void Keys_dpad_and_stick_give_one_push_with_diagonals_as_long_as_straight_moves(Key[] keys, PadButtons pad, Vector2 stick, Vector2 expected)
    {
        var input = new InputState();
        // The first list holds presses and the second the keys held down; steering has to work
        // from the held ones alone.
        input.SetKeys(Array.Empty<Key>(), keys);
        input.SetGamepad(0, true, stick, pad);
        var s = input.steering;
        Assert.True(Vector2.Distance(expected, s) < 1e-4f, $"expected {expected}, got {s}");
        // The small excess allows for rounding in normalized diagonals.
        Assert.True(s.Length() <= 1.0001f);
    }

    [Fact]
    public void Rebound_keys_steer_and_the_old_ones_stop()
    {
        var input = new InputState();
        Assert.Null(input.bindings.TryRebind(InputAction.MoveUp, 0, Key.I));
        input.SetKeys(Array.Empty<Key>(), new[] { Key.W });
        Assert.Equal(Vector2.Zero, input.steering);
        input.SetKeys(Array.Empty<Key>(), new[] { Key.I });
        Assert.Equal(new Vector2(0, 1), input.steering);
    }

    [Fact]
    public void A_stick_flick_steps_a_menu_once_until_it_comes_back()
    {
        var input = new InputState();
        var steps = new List<(int, int)>();
        // 0.5 is not yet a step, 0.9 is. 1 and 0.7 belong to the same push, and only the return to
        // 0.2 arms the stick for the second 0.9.
        foreach (var x in new[] { 0f, 0.5f, 0.9f, 1f, 0.7f, 0.2f, 0.9f })
        {
            input.SetGamepad(0, true, new Vector2(x, 0f), PadButtons.None);
            steps.Add(input.navigation);
        }
        Assert.Equal(new[] { (0, 0), (0, 0), (1, 0), (0, 0), (0, 0), (0, 0), (1, 0) }, steps);

        input.SetKeys(new[] { Key.Left });
        input.SetGamepad(0, true, Vector2.Zero, PadButtons.None);
        Assert.Equal((-1, 0), input.navigation);
        // Clears the Left press, so the next result comes from the d-pad alone.
        input.SetKeys(Array.Empty<Key>());
        input.SetGamepad(0, true, Vector2.Zero, PadButtons.None, PadButtons.DPadUp);
        Assert.Equal((0, 1), input.navigation);
    }
}
