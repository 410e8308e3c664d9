using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Steps a world with a fixed frame time and scripted input, drawing nothing: tests, benchmarks
/// and <c>--headless</c> runs. A script says where the pointer is and whether it is held, which keys are held
/// or tapped and what the pads do; each <see cref="Step"/> feeds that snapshot to one frame.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly List<Key> _taps = new();
    readonly HashSet<Key> _heldKeys = new();
    readonly ScriptedPad[] _pads = new ScriptedPad[InputState.MaxGamepads];
    Vector2 _pointer;
    bool _held;
    bool _clickPending;

    sealed class ScriptedPad
    {
        public bool connected;
        public string? name;
        public Vector2 stick;
        public PadButtons held;
        public PadButtons taps;
    }

    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        this.world = world;
        this.frameTime = frameTime;
        for (int i = 0; i < _pads.Length; i++) _pads[i] = new ScriptedPad();
    }

    public World world { get; }
    public float frameTime { get; set; }
    /// <summary>Called before each frame; a bot or script can steer here.</summary>
    public Action<HeadlessHost>? beforeFrame { get; set; }
    /// <summary>Holds the pointer for the game when set, after <see cref="beforeFrame"/>: the bot, or a bench's policy.</summary>
    public IPointerDriver? pointerDriver { get; set; }

    public void PointerDown(Vector2 pixel) { _pointer = pixel; _held = true; }
    public void PointerMove(Vector2 pixel) { _pointer = pixel; }
    public void PointerUp() { _held = false; }
    /// <summary>A click that goes down and up again within the next frame, as a quick mouse click between two frames.</summary>
    public void Click(Vector2 pixel) { _pointer = pixel; _clickPending = true; }

    /// <summary>A key that goes down and up within the next frame.</summary>
    public void PressKey(Key key) => _taps.Add(key);
    /// <summary>A key that stays down until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key) => _heldKeys.Add(key);
    public void ReleaseKey(Key key) => _heldKeys.Remove(key);

    public void ConnectPad(int slot = 0, string name = "Scripted pad") { var p = Pad(slot); p.connected = true; p.name = name; }
    /// <summary>Unplugs the pad: it lets go of everything.</summary>
    public void DisconnectPad(int slot = 0) { var p = Pad(slot); p.connected = false; p.stick = Vector2.Zero; p.held = PadButtons.None; }
    public void SetPadStick(Vector2 stick, int slot = 0) => Pad(slot).stick = stick;
    public void HoldPadButton(PadButtons b, int slot = 0) => Pad(slot).held |= b;
    public void ReleasePadButton(PadButtons b, int slot = 0) => Pad(slot).held &= ~b;
    /// <summary>A pad button that goes down and up within the next frame.</summary>
    public void TapPadButton(PadButtons b, int slot = 0) => Pad(slot).taps |= b;

    ScriptedPad Pad(int slot) => _pads[(uint)slot < _pads.Length ? slot : throw new ArgumentOutOfRangeException(nameof(slot))];

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // the frame's scripts and driver read this world's state, whichever world stepped last
            world.MakeCurrent();
            beforeFrame?.Invoke(this);
            if (pointerDriver != null) DriveFrom(pointerDriver);
            if (world.frameObserver is not { replacesInput: true }) Feed(world.input);
            world.RunFrame(frameTime);
            world.RunDrawPasses();
            world.pendingCaptures.Clear();
        }
    }

    void DriveFrom(IPointerDriver driver)
    {
        driver.Drive(world, out var position, out bool held);
        if (held) PointerDown(position);
        else { PointerMove(position); PointerUp(); }
    }

    void Feed(InputState input)
    {
        input.SetPointer(_pointer, _held, pressedWithin: _clickPending, releasedWithin: _clickPending && !_held);
        _clickPending = false;

        input.BeginKeys();
        foreach (var k in _heldKeys) input.HoldKey(k);
        for (int t = 0; t < _taps.Count; t++) input.AddKeyPress(_taps[t]);
        input.EndKeys();
        _taps.Clear();

        for (int s = 0; s < _pads.Length; s++)
        {
            var p = _pads[s];
            input.SetGamepad(s, p.connected, p.stick, p.held, p.connected ? p.taps : PadButtons.None, p.name);
            p.taps = PadButtons.None;
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    public void Dispose() => world.Dispose();
}
