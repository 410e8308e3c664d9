using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Everything from outside the game that one frame depends on: its time, the pointer, the keys, the pads and the
/// window. Taken from a world after the host fed it and put back into a world during playback; arrays are kept,
/// so copying one costs no allocation.
/// </summary>
public sealed class FrameInput
{
    [Flags]
    internal enum PointerFlags : byte { None = 0, Held = 1, Down = 2, Up = 4 }

    internal sealed class Pad
    {
        public bool connected;
        public Vector2 stick;
        public PadButtons held, pressed;
        public string? name;

        public bool SameAs(Pad o) => connected == o.connected && stick == o.stick && held == o.held && pressed == o.pressed && name == o.name;
        public void CopyFrom(Pad o) { connected = o.connected; stick = o.stick; held = o.held; pressed = o.pressed; name = o.name; }
    }

    internal float delta;
    internal Vector2 pointer;
    internal PointerFlags pointerBits;
    internal readonly Key[] heldKeys = new Key[KeyNames.Count];
    internal int heldCount;
    internal readonly Key[] pressedKeys = new Key[KeyNames.Count];
    internal int pressedCount;
    internal readonly Pad[] pads = CreatePads();
    internal int screenWidth, screenHeight;
    internal bool fullscreen, focused = true, minimized;
    internal float dpiScale = 1f;

    static Pad[] CreatePads()
    {
        var p = new Pad[InputState.MaxGamepads];
        for (int i = 0; i < p.Length; i++) p[i] = new Pad();
        return p;
    }

    /// <summary>Reads what the host fed the world for the frame about to run.</summary>
    public void Capture(World world, float realDelta)
    {
        delta = realDelta;
        var input = world.input;
        pointer = input.pointerPosition;
        pointerBits = (input.pointerHeld ? PointerFlags.Held : 0) | (input.pointerDown ? PointerFlags.Down : 0) | (input.pointerUp ? PointerFlags.Up : 0);
        heldCount = 0;
        for (int k = 1; k < KeyNames.Count; k++) if (input.GetKey((Key)k)) heldKeys[heldCount++] = (Key)k;
        pressedCount = input.pressedKeyCount;
        for (int i = 0; i < pressedCount; i++) pressedKeys[i] = input.PressedKey(i);
        for (int s = 0; s < pads.Length; s++)
        {
            var from = input.GetGamepad(s);
            var to = pads[s];
            to.connected = from.connected;
            to.stick = from.leftStick;
            to.held = from.held;
            to.pressed = from.pressed;
            to.name = from.name;
        }
        var screen = world.screen;
        screenWidth = screen.width;
        screenHeight = screen.height;
        fullscreen = screen.fullscreen;
        focused = screen.focused;
        minimized = screen.minimized;
        dpiScale = screen.dpiScale;
    }

    /// <summary>
    /// Feeds this frame to a world in place of the host's reading. Presses and releases go in as events within the
    /// frame, which rebuilds exactly the snapshot that was captured (a press the held state also shows is the same press).
    /// </summary>
    public void Apply(World world)
    {
        var input = world.input;
        bool held = (pointerBits & PointerFlags.Held) != 0;
        input.SetPointer(pointer, held, pressedWithin: (pointerBits & PointerFlags.Down) != 0, releasedWithin: (pointerBits & PointerFlags.Up) != 0);
        input.BeginKeys();
        for (int i = 0; i < heldCount; i++) input.HoldKey(heldKeys[i]);
        for (int i = 0; i < pressedCount; i++) input.AddKeyPress(pressedKeys[i]);
        input.EndKeys();
        for (int s = 0; s < pads.Length; s++)
        {
            var p = pads[s];
            input.SetGamepad(s, p.connected, p.stick, p.held, p.pressed, p.name);
        }
        var screen = world.screen;
        screen.Resize(screenWidth, screenHeight);
        screen.fullscreen = fullscreen;
        screen.focused = focused;
        screen.minimized = minimized;
        screen.dpiScale = dpiScale;
    }

    internal bool SameKeys(FrameInput o)
    {
        if (heldCount != o.heldCount || pressedCount != o.pressedCount) return false;
        for (int i = 0; i < heldCount; i++) if (heldKeys[i] != o.heldKeys[i]) return false;
        for (int i = 0; i < pressedCount; i++) if (pressedKeys[i] != o.pressedKeys[i]) return false;
        return true;
    }

    internal bool SameScreen(FrameInput o) =>
        screenWidth == o.screenWidth && screenHeight == o.screenHeight && fullscreen == o.fullscreen
        && focused == o.focused && minimized == o.minimized && dpiScale == o.dpiScale;

    internal void CopyFrom(FrameInput o)
    {
        delta = o.delta;
        pointer = o.pointer;
        pointerBits = o.pointerBits;
        heldCount = o.heldCount;
        Array.Copy(o.heldKeys, heldKeys, heldCount);
        pressedCount = o.pressedCount;
        Array.Copy(o.pressedKeys, pressedKeys, pressedCount);
        for (int s = 0; s < pads.Length; s++) pads[s].CopyFrom(o.pads[s]);
        screenWidth = o.screenWidth;
        screenHeight = o.screenHeight;
        fullscreen = o.fullscreen;
        focused = o.focused;
        minimized = o.minimized;
        dpiScale = o.dpiScale;
    }
}
