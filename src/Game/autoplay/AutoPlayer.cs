using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// A bot that plays with one finger, as a person would: it holds the joystick and steers the player round a
/// circle about the arena's centre, veering away from enemies that come too close, so the horde trails
/// behind within reach of the gun. While play is paused it taps the screen's topmost button (the start
/// prompt, a card, a result screen), leaving the settings alone. Deterministic: its draws come from its own
/// source seeded from the world's seed, so a recorded run plays back the same without the bot.
/// </summary>
public sealed class AutoPlayer : IPointerDriver
{
    /// <summary>Knob offset the bot drags to, interface units: inside the joystick's radius, so the ring stays put.</summary>
    const float KnobReach = 45f;
    /// <summary>Radius of the circle it walks, world units.</summary>
    const float CircleRadius = 10f;
    /// <summary>How hard it steers back onto the circle per unit off it.</summary>
    const float CirclePull = 0.35f;
    /// <summary>Enemies nearer than this push it away, harder the nearer they are.</summary>
    const float KeepAway = 4.5f;
    const float AvoidWeight = 8f;
    /// <summary>Share of the new heading taken each frame; keeps the finger from jittering.</summary>
    const float Steadiness = 0.2f;
    /// <summary>Real seconds between taps on a paused screen, so each screen has time to react.</summary>
    const float TapSpacing = 0.4f;

    readonly Vector3[] _corners = new Vector3[4];
    readonly List<UiButton> _candidates = new();
    Vector2 _anchor;
    bool _holding;
    Vector3 _heading = Vector3.UnitX;
    float _nextTap;
    /// <summary>A tap in progress: pressed last frame, released on this one.</summary>
    bool _tapping;
    Vector2 _tapAt;
    RandomSource? _random;

    public void Drive(World world, out Vector2 position, out bool held)
    {
        if (_tapping)
        {
            _tapping = false;
            position = _tapAt;
            held = false;
            return;
        }
        // the player paused the demo: the bot keeps its hands off until the player resumes
        if (PauseMenu.isPaused)
        {
            _holding = false;
            position = _tapAt;
            held = false;
            return;
        }
        if (world.time.timeScale == 0f)
        {
            _holding = false;
            held = TryTap(world, out position);
            return;
        }
        Steer(world, out position, out held);
    }

    // ---------------------------------------------------------------- playing

    void Steer(World world, out Vector2 position, out bool held)
    {
        var player = PlayerMove.isInstanceAlive ? PlayerMove.instance : null;
        if (player == null || player.waitDie || player.hpNum <= 0)
        {
            _holding = false;
            position = _anchor;
            held = false;
            return;
        }

        if (!_holding)
        {
            // A fresh touch goes down low in the middle, away from the HUD; the knob starts on the ring.
            _anchor = new Vector2(world.screen.width * 0.5f, world.screen.height * 0.3f);
            _holding = true;
            position = _anchor;
            held = true;
            return;
        }

        var want = Heading(player.transform.position);
        _heading = Vector3.Lerp(_heading, want, Steadiness).Normalized();
        if (_heading == Vector3.Zero) _heading = want;
        float pixels = KnobReach * UiRoot.ScaleFor(world.screen.width, world.screen.height);
        // Screen right is world +x and screen up world +z.
        position = _anchor + new Vector2(_heading.X, _heading.Z) * pixels;
        held = true;
    }

    /// <summary>Round the circle counter-clockwise, pulled back onto it, pushed off the nearest enemies.</summary>
    static Vector3 Heading(Vector3 at)
    {
        var radial = at.Flat();
        float r = radial.Length();
        var outward = r > 1e-3f ? radial / r : Vector3.UnitX;
        var around = new Vector3(-outward.Z, 0f, outward.X);
        var want = around + outward * ((CircleRadius - r) * CirclePull);

        if (EnmManager.isInstanceAlive)
        {
            var enms = EnmManager.instance.enms;
            var push = Vector3.Zero;
            for (int i = 0; i < enms.Count; i++)
            {
                var e = enms[i];
                if (e == null || !e.isAlive) continue;
                var away = (at - e.transform.position).Flat();
                float d = away.Length();
                if (d >= KeepAway || d < 1e-4f) continue;
                float k = (KeepAway - d) / KeepAway;
                push += away / d * (k * k);
            }
            want += push * AvoidWeight;
        }
        var dir = want.Normalized();
        return dir == Vector3.Zero ? around : dir;
    }

    // ---------------------------------------------------------------- paused screens

    bool TryTap(World world, out Vector2 position)
    {
        position = _tapAt;
        float now = world.time.unscaledTime;
        if (now < _nextTap) return false;
        _nextTap = now + TapSpacing;
        if (!PickButton(world, out position)) return false;
        _tapAt = position;
        _tapping = true;
        return true;
    }

    /// <summary>
    /// The topmost button that a press at its centre would reach; among siblings of it (the cards of a choice)
    /// one is drawn at random.
    /// </summary>
    bool PickButton(World world, out Vector2 centre)
    {
        centre = default;
        UiRoot.PrepareAll(world);
        var settings = world.FindAll<SettingControl>(includeInactive: true);
        _candidates.Clear();
        foreach (var root in UiRoot.InDrawOrder(world))
        {
            if (!root.isActiveAndEnabled || !root.receivesPointer) continue;
            foreach (var b in root.GetComponentsInChildren<UiButton>())
                if (b.isActiveAndEnabled && b.interactable && !IsSettings(b, settings) && b.GetComponent<ReplayButton>() == null && Reaches(world, b, out _)) _candidates.Add(b);
        }
        if (_candidates.Count == 0) return false;

        var top = _candidates[^1];
        int first = _candidates.Count - 1;
        while (first > 0 && _candidates[first - 1].transform.parent == top.transform.parent) first--;
        var pick = _candidates[(_random ??= new RandomSource(unchecked(world.random.seed0 * 31 + 17))).Range(first, _candidates.Count)];
        Reaches(world, pick, out centre);
        return true;
    }

    bool Reaches(World world, UiButton button, out Vector2 centre) => Reaches(world, button, _corners, out centre);

    /// <summary>
    /// The button's centre on the screen, and whether a press there would reach that button (nothing covers it);
    /// <paramref name="corners"/> is a caller's buffer of four, so asking allocates nothing. The UI must be laid out.
    /// </summary>
    public static bool Reaches(World world, UiButton button, Vector3[] corners, out Vector2 centre)
    {
        var rect = button.GetComponent<UiRect>();
        centre = default;
        if (rect == null) return false;
        rect.GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) * 0.5f;
        centre = new Vector2(c.X, c.Y);
        return UiPointer.ButtonAt(world, centre) == button;
    }

    /// <summary>The settings button and its panel change nothing about play; the bot leaves them be.</summary>
    static bool IsSettings(UiButton button, List<SettingControl> settings)
    {
        for (var t = button.transform; t != null; t = t.parent)
            foreach (var s in settings)
                if (s.sceneObject == t.sceneObject || s.show == t.sceneObject) return true;
        return false;
    }
}
