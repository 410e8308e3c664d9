using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The boss's own health bar under the HUD's gauges: its name and its hit points falling, shown while the boss
/// lives. The kill of the boss gives a short white pulse over the picture and a shake, so the win is felt before
/// its screen opens. Child 0 is the shown part; <see cref="fill"/> and <see cref="nameLabel"/> sit in it.
/// </summary>
public sealed class BossBar : Component
{
    /// <summary>Seconds the pulse takes to fade, in real time (the win delay runs in game time).</summary>
    public const float PulseSeconds = 0.45f;
    const float PulsePeak = 0.7f;

    /// <summary>The boss of each of the three level templates, by template index.</summary>
    static readonly string[] Names = ["FLOWER KING", "CRAB CAPTAIN", "ICE KING"];

    public UiImage? fill;
    public UiText? nameLabel;
    public UiText? hpLabel;
    /// <summary>A full-screen image whose alpha carries the pulse.</summary>
    public UiImage? pulse;

    AIEnm? _shownFor;
    int _fullHp = 1, _shownHp = int.MinValue;
    float _pulseLeft;

    /// <summary>The boss the bar shows now, or null when it is hidden.</summary>
    public AIEnm? boss => _shownFor;

    /// <summary>The fraction of its hit points the boss still has, as the bar shows it.</summary>
    public float value => fill != null ? fill.fillAmount : 0f;

    public static string NameFor(int templateIndex) => Names[(Math.Max(templateIndex, 1) - 1) % Names.Length];

    protected override void LateTick()
    {
        // never makes a manager: a scene without one has no boss to show
        var b = EnmManager.isInstanceAlive ? EnmManager.instance.boss : null;
        bool alive = b != null && b.isAlive && !b.die && b.sceneObject.activeInHierarchy;
        // The kill: the boss shown last frame has died since.
        if (_shownFor != null && _shownFor.isAlive && _shownFor.die) Pulse();
        if (!alive) b = null;
        if (b != _shownFor) Show(b);
        if (b != null && b.hpNum != _shownHp) Refresh(b);
        FadePulse();
    }

    void Show(AIEnm? b)
    {
        _shownFor = b;
        _shownHp = int.MinValue;
        if (transform.childCount > 0) transform.GetChild(0).sceneObject.SetActive(b != null);
        if (b == null) return;
        _fullHp = Math.Max(1, AIEnm.BossHpAt(LevelManager.Level));
        if (nameLabel != null) nameLabel.text = NameFor(LevelManager.LoadCount);
    }

    void Refresh(AIEnm b)
    {
        _shownHp = b.hpNum;
        int hp = Math.Max(0, b.hpNum);
        if (fill != null) fill.fillAmount = Math.Clamp((float)hp / _fullHp, 0f, 1f);
        if (hpLabel != null) hpLabel.text = hp.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void Pulse()
    {
        _pulseLeft = PulseSeconds;
        ScreenShake.Kick(world, ScreenShake.BossStrength, ScreenShake.BossSeconds);
    }

    void FadePulse()
    {
        if (pulse == null) return;
        if (_pulseLeft > 0f) _pulseLeft = MathF.Max(0f, _pulseLeft - time.unscaledDeltaTime);
        float k = _pulseLeft / PulseSeconds;
        var c = pulse.color;
        float a = PulsePeak * k * k;
        if (c.a != a) pulse.color = c with { a = a };
    }

    /// <summary>How bright the kill's pulse is now, 0 when none plays.</summary>
    public float pulseAlpha => pulse != null ? pulse.color.a : 0f;
}
