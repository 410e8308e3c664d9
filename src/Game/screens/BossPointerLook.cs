using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// What shows of the boss pointer: the arrow stands on the pointer itself, the point the boss's screen root keeps
/// at the screen edge, turned toward where the boss is on (or beyond) the screen; the round BOSS badge sits just
/// behind it, inward and inside the screen. The pointer's root draws over the HUD, so an arrow under the top band
/// is still seen; the game's own full screens (cards, results, the start prompt, the pause screen) hide it instead.
/// </summary>
public sealed class BossPointerLook : Component
{
    /// <summary>The arrow, a child whose rest shape points up.</summary>
    public Transform? arrow;
    /// <summary>The badge behind the arrow.</summary>
    public Transform? badge;
    /// <summary>How far the badge's centre sits behind the arrow, and its radius, reference units.</summary>
    public float badgeBehind = 66f, badgeRadius = 48f;

    BossPos? _pos;

    // again after the frame's ticks: a screen opened by one of them hides the pointer before it is drawn
    protected override void LateTick() => Refresh();

    /// <summary>Turns and places the arrow and badge for where the pointer stands now; the pointer calls it on each placing.</summary>
    public void Refresh()
    {
        _pos ??= GetComponentInParent<BossPos>();
        if (_pos == null) return;
        bool show = !GameScreenUp();
        if (arrow != null && arrow.sceneObject.activeSelf != show) arrow.sceneObject.SetActive(show);
        if (badge != null && badge.sceneObject.activeSelf != show) badge.sceneObject.SetActive(show);
        var dir = _pos.towardBoss;
        if (!show || dir.LengthSquared() < 1e-12f) return;
        dir = Vector2.Normalize(dir);

        if (arrow != null)
        {
            arrow.localPosition = Vector3.Zero;
            arrow.localRotation = Rotation.Euler(0f, 0f, PortableMath.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg - 90f);
        }
        if (badge == null) return;
        var screen = world.screen;
        float k = UiRoot.ScaleFor(screen.width, screen.height);
        if (k <= 0f) return;
        // the badge is decoration: behind the arrow, and whole on the screen even in a corner
        float w = screen.width * 0.5f / k, h = screen.height * 0.5f / k;
        var at = new Vector2(transform.localPosition.X, transform.localPosition.Y);
        var want = at - dir * badgeBehind;
        float x = Clamp(want.X, -w + badgeRadius, w - badgeRadius), y = Clamp(want.Y, -h + badgeRadius, h - badgeRadius);
        badge.localPosition = new Vector3(x - at.X, y - at.Y, 0f);
    }

    /// <summary>A screen of the game holds play or is opening: the pointer, drawn over the HUD, would cover it.</summary>
    bool GameScreenUp()
    {
        var cards = LevelUpEnergy.isInstanceAlive ? LevelUpEnergy.instance.levelUpPanel : null;
        if (cards != null && cards.activeInHierarchy) return true;
        // a capture stops play too, and should picture the pointer as it was
        return time.timeScale == 0f && PauseMenu.current is not { captureHold: true, held: false };
    }

    static float Clamp(float v, float lo, float hi) => lo <= hi ? Math.Clamp(v, lo, hi) : (lo + hi) * 0.5f;
}
