using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Steps a world with a fixed frame time and scripted input, drawing nothing: tests, benchmarks
/// and <c>--headless</c> runs. A script says where the pointer is and whether it is held; each
/// <see cref="Step"/> feeds that snapshot to one frame.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly List<Key> _keys = new();
    Vector2 _pointer;
    bool _held;

    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        this.world = world;
        this.frameTime = frameTime;
    }

    public World world { get; }
    public float frameTime { get; set; }
    /// <summary>Called before each frame; a bot or script can steer here.</summary>
    public Action<HeadlessHost>? beforeFrame { get; set; }

    public void PointerDown(Vector2 pixel) { _pointer = pixel; _held = true; }
    public void PointerMove(Vector2 pixel) { _pointer = pixel; }
    public void PointerUp() { _held = false; }
    public void PressKey(Key key) => _keys.Add(key);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke(this);
            world.input.SetPointer(_pointer, _held);
            world.input.SetKeys(_keys);
            _keys.Clear();
            world.RunFrame(frameTime);
            world.RunDrawPasses();
            world.pendingCaptures.Clear();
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
