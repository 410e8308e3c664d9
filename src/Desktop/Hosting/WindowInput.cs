using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// Feeds the window's mouse, keyboard and gamepads to the engine before each frame: the left button is the
/// first touch, positions become render pixels from the bottom-left. A pointer driver (the bot)
/// replaces the mouse when present.
/// </summary>
internal sealed class WindowInput(IPointerDriver? driver, SdlGamepads? pads, X11ClickEvents? serverClicks)
{
    /// <summary>Enter went down with Alt held this frame: the window's fullscreen switch, kept from the game.</summary>
    public bool altEnter { get; private set; }

    readonly LostClicks _lost = new();
    // the window library queues at most this many presses a frame
    readonly KeyboardKey[] _queue = new KeyboardKey[16];
    bool _altBefore;
    long _frame;

    public void Feed(World world, int renderWidth, int renderHeight)
    {
        _frame++;
        var input = world.input;
        if (driver != null)
        {
            driver.Drive(world, out var position, out bool held);
            input.SetPointer(position, held);
        }
        else
        {
            var mouse = Raylib.GetMousePosition();
            float sx = (float)renderWidth / Math.Max(1, Raylib.GetScreenWidth());
            float sy = (float)renderHeight / Math.Max(1, Raylib.GetScreenHeight());
            var pixel = new Vector2(mouse.X * sx, renderHeight - mouse.Y * sy);
            bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
            int serverPresses = 0;
            serverClicks?.Read(out serverPresses, out _);
            // a click between two frames never shows as down here; the server saw it, so it is a press and release now
            // (the server reports every window's clicks: only those with the pointer over this one count)
            bool lost = _lost.Frame(_frame, serverPresses, Raylib.IsMouseButtonPressed(MouseButton.Left))
                && !held && Raylib.IsCursorOnScreen();
            input.SetPointer(pixel, held, pressedWithin: lost, releasedWithin: lost);
        }

        var keys = KeyMap.All;
        // A tap pressed and released between two frames never shows as down; the press queue still has it.
        // The queue is read first: an Alt tapped with Enter inside one frame is the fullscreen switch too.
        int queued = 0;
        bool altTapped = false;
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (k is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) altTapped = true;
            if (queued < _queue.Length) _queue[queued++] = k;
        }
        // Alt+Enter is the window's fullscreen switch, not a confirm; an Alt let go in the frame that brought the
        // Enter (a quick press split across two frames) still counts
        bool altDown = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool alt = altTapped || altDown || _altBefore;
        _altBefore = altTapped || altDown;
        altEnter = false;
        input.BeginKeys();
        // The queue first: it holds the frame's presses in the order they were typed ("my" stays "my" when the
        // m was already let go and the y is still down); the key states only add what the queue missed.
        for (int i = 0; i < queued; i++)
        {
            var key = KeyMap.ToKey(_queue[i]);
            if (key == Key.Enter && alt) altEnter = true;
            else if (key != Key.None) input.AddKeyPress(key);
        }
        for (int i = 0; i < keys.Length; i++)
        {
            // an Enter held with Alt is the fullscreen switch's, so it must not turn into a press either
            if (Raylib.IsKeyDown(keys[i].raylib) && !(alt && keys[i].key == Key.Enter)) input.HoldKey(keys[i].key);
            if (!Raylib.IsKeyPressed(keys[i].raylib)) continue;
            if (keys[i].key == Key.Enter && alt) altEnter = true;
            else input.AddKeyPress(keys[i].key);
        }
        input.EndKeys();
        pads?.Poll(input);
    }
}
