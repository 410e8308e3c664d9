/*
 * Feeds SdlGamepads from a virtual SDL pad and reads the result back through InputState. The pad
 * is attached after the reader has started, then moved, pressed and finally detached, with a poll
 * after each stage to carry SDL's state into the input. Changes may take several polls to arrive,
 * so PollUntil repeats until a condition holds.
 */
using SDL;
using SplashArena.Engine;
using static SDL.SDL3;

namespace SplashArena.Desktop.Tests;

/// <summary>The desktop's pad reader against a virtual pad SDL makes up, so no real pad is needed.</summary>
public sealed unsafe class SdlGamepadsTests
{
    [Fact]
    public void A_pad_plugged_in_while_running_steers_presses_and_lets_go_when_unplugged()
    {
        using var log = new GameLog { echoToConsole = false };
        using var pads = new SdlGamepads(log);
        Assert.True(pads.ready);
        var input = new InputState();
        pads.Poll(input);
        // Real pads may already be connected, so plugging and unplugging are judged against this
        // count rather than zero.
        int before = input.connectedGamepadCount;

        var id = AttachVirtualPad();
        var joystick = SDL_OpenJoystick(id);
        Assert.True(joystick != null);
        try
        {
            int slot = PollUntil(pads, input, () => input.connectedGamepadCount > before);
            var pad = input.GetGamepad(slot);
            Assert.True(pad.connected);
            Assert.Equal("SplashArena test pad", pad.name);

            // The two ends of SDL's signed 16-bit axis range, which must come out as a full 1 on
            // each stick axis.
            SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 32767);
            SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, -32768);
            SDL_SetJoystickVirtualButton(joystick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, true);
            PollUntil(pads, input, () => pad.Get(PadButtons.A));
            Assert.Equal(1f, pad.leftStick.X, 3);
            // SDL's axis points down: pushed up is +1 for the engine
            Assert.Equal(1f, pad.leftStick.Y, 3);

            // a press and release between two polls still counts as a press
            SDL_SetJoystickVirtualButton(joystick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, true);
            // SDL applies a virtual pad's state on update. Without an update between press and
            // release, the button would seem never to have moved.
            SDL_UpdateJoysticks();
            SDL_SetJoystickVirtualButton(joystick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, false);
            SDL_UpdateJoysticks();
            pads.Poll(input);
            Assert.True(pad.GetDown(PadButtons.Start));
            Assert.False(pad.Get(PadButtons.Start));
        }
        finally
        {
            // Runs even when an assertion fails, so the pad does not linger in the process.
            // Detaching is also the unplugging that the last poll waits for.
            SDL_CloseJoystick(joystick);
            SDL_DetachVirtualJoystick(id);
        }
        PollUntil(pads, input, () => input.connectedGamepadCount == before);
        Assert.False(input.GetPadButton(PadButtons.A));
    }

    /// <summary>
    /// Polls up to 100 times, 10 ms apart, and fails the test after about a second. Returns the
    /// slot holding the test pad by name, or -1 if no slot has it.
    /// </summary>
    static int PollUntil(SdlGamepads pads, InputState input, Func<bool> done)
    {
        for (int i = 0; i < 100; i++)
        {
            pads.Poll(input);
            if (done())
            {
                for (int s = 0; s < InputState.MaxGamepads; s++)
                    if (input.GetGamepad(s).name == "SplashArena test pad") return s;
                return -1;
            }
            Thread.Sleep(10);
        }
        throw new Xunit.Sdk.XunitException("the pad never showed the change");
    }

    static SDL_JoystickID AttachVirtualPad()
    {
        var desc = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
        };
        // SDL reads a C string, and ToArray leaves out the literal's terminator, so a zero byte is
        // added. The pointer is valid only while pinned, hence the attach inside the block.
        var name = "SplashArena test pad"u8.ToArray().Append((byte)0).ToArray();
        fixed (byte* n = name)
        {
            desc.name = n;
            var id = SDL_AttachVirtualJoystick(&desc);
            Assert.True(id != 0, "no virtual pad: " + SDL_GetError());
            return id;
        }
    }
}
