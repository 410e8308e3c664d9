using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The visible badge of the boss pointer: it rides on the pointer that the boss's screen root keeps at the screen
/// edge, but keeps a margin from the edges and stays below the HUD's top band (coins, level, gauges, settings),
/// and turns its arrow from the screen centre toward the boss.
/// </summary>
public sealed class BossPointerLook : Component
{
    /// <summary>Reference units kept clear round the badge: its radius and the arrow's reach.</summary>
    public float margin = 100f;
    /// <summary>Depth of the HUD along the top edge, reference units.</summary>
    public float topBand = 420f;
    /// <summary>The arrow, a child whose rest shape points up; it orbits the badge toward the boss.</summary>
    public Transform? arrow;
    public float arrowReach = 62f;

    protected override void LateTick()
    {
        var pointer = transform.parent;
        if (pointer == null) return;
        var screen = world.screen;
        float k = UiRoot.ScaleFor(screen.width, screen.height);
        if (k <= 0f) return;
        float w = screen.width * 0.5f / k, h = screen.height * 0.5f / k;
        var at = new Vector2(pointer.localPosition.X, pointer.localPosition.Y);
        // the sides can get narrow in a small window; the badge then sits in the middle of what is left
        float x = Clamp(at.X, -w + margin, w - margin);
        float y = Clamp(at.Y, -h + margin, h - topBand - margin);
        transform.localPosition = new Vector3(x - at.X, y - at.Y, 0f);

        if (arrow == null || at.LengthSquared() < 1e-6f) return;
        var dir = Vector2.Normalize(at);
        arrow.localPosition = new Vector3(dir.X * arrowReach, dir.Y * arrowReach, 0f);
        float degrees = PortableMath.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg - 90f;
        arrow.localRotation = Rotation.Euler(0f, 0f, degrees);
    }

    static float Clamp(float v, float lo, float hi) => lo <= hi ? Math.Clamp(v, lo, hi) : (lo + hi) * 0.5f;
}
