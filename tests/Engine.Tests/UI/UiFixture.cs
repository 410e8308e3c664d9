/*
 * Sets up a world with a screen UI root and offers helpers that build elements and buttons and
 * play pointer gestures. Elements hang under the root unless a parent is given. Input and layout
 * are handled as frames run, so callers step the host after building and before relying on
 * placement. The caller owns the fixture and disposes it.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.UI;

/// <summary>A world with one screen UI root, stepped headless.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        world = new World(new WorldOptions
        {
            rethrowErrors = true,
            screenWidth = width,
            screenHeight = height,
            dataFolder = Path.Combine(Path.GetTempPath(), "sa-ui-tests-" + Guid.NewGuid().ToString("N")),
        });
        world.log.echoToConsole = false;
        host = new HeadlessHost(world);
        var o = new SceneObject(world, "Canvas");
        root = o.AddComponent<UiRoot>();
    }

    public World world { get; }
    public HeadlessHost host { get; }
    public UiRoot root { get; }

    public SceneObject Element(string name, Transform? parent = null, bool image = true)
    {
        var o = new SceneObject(world, name, parent ?? root.transform);
        o.AddComponent<UiRect>();
        if (image) o.AddComponent<UiImage>();
        return o;
    }

    public UiButton Button(string name, Vector2 anchor, Vector2 pos, Vector2 size, Transform? parent = null)
    {
        var o = Element(name, parent);
        o.GetComponent<UiRect>()!.Anchor(anchor, pos, size);
        return o.AddComponent<UiButton>();
    }

    /// <summary>A press at <paramref name="down"/> that lifts at <paramref name="up"/>, one frame each.</summary>
    public void Tap(Vector2 down, Vector2? up = null)
    {
        host.PointerDown(down);
        host.Step();
        // The move gets its own frame while the pointer is still held, so the UI sees a drag
        // before the release. Without a second point the pointer lifts where it went down.
        if (up is { } u) { host.PointerMove(u); host.Step(); }
        host.PointerUp();
        host.Step();
    }

    public void Dispose() => host.Dispose();
}
