using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Keeps the boss pointer (child 0) on the screen edge toward the boss while the boss is off the screen.
/// Its object is a screen UI root under the boss; pointer positions are worked out in pixels from the centre.
/// </summary>
public sealed class BossPos : Component
{
    public Camera? mainCamera;
    public Transform? bossTrans;
    public float half = 18f;

    /// <summary>From the pointer to the boss's projection, pixels: the way the arrow turns.</summary>
    public Vector2 towardBoss { get; private set; }

    BossPointerLook? _look;

    protected override void OnStart()
    {
        mainCamera = Camera.main;
        bossTrans = transform.parent;
    }

    protected override void FrameTick()
    {
        if (mainCamera == null || !mainCamera.isAlive || bossTrans == null || transform.childCount == 0) return;
        var p = mainCamera.WorldToScreenPoint(bossTrans.position);
        var screen = world.screen;
        var r = Place(new Vector2(p.X, p.Y), screen.width, screen.height, half, out bool offScreen);
        towardBoss = new Vector2(p.X - screen.width / 2, p.Y - screen.height / 2) - r;
        var pointer = transform.GetChild(0);
        pointer.sceneObject.SetActive(offScreen);
        // The root scales reference units to pixels; undo that so the offset lands in pixels.
        float k = UiRoot.ScaleFor(screen.width, screen.height);
        // The root hangs from the boss but lies flat over the screen (its fit ignores what it hangs from).
        GetComponent<UiRoot>()?.Refit();
        pointer.localPosition = new Vector3(r.X / k, r.Y / k, 0f);
        if (offScreen) (_look ??= pointer.sceneObject.GetComponent<BossPointerLook>())?.Refresh();
    }

    /// <summary>
    /// Where the pointer goes, in pixels from the screen centre, for a boss projected at <paramref name="p"/>
    /// (pixels from the bottom-left); <paramref name="offScreen"/> false and the centre while it is on the screen.
    /// </summary>
    public static Vector2 Place(Vector2 p, int width, int height, float half, out bool offScreen)
    {
        float w2 = width / 2, h2 = height / 2;
        float sx = p.X > 0f ? 1f : -1f, sy = p.Y > 0f ? 1f : -1f;
        float px = sx * (p.X - w2), py = sy * (p.Y - h2);
        bool outX = px > w2, outY = py > h2;
        offScreen = outX || outY;
        if (!offScreen) return Vector2.Zero;
        float rx = outX ? sx * (w2 - half) : sx * px;
        float ry = outY ? sy * (h2 - half) : sy * py;
        return new Vector2(rx, ry);
    }
}
