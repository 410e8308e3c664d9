using System.Globalization;
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The number that floats up over a hit monster: made where the monster stands at the hit, it rises a unit over a
/// second (eased out), stays opaque half a second, fades over the next half and goes back to the pool at 1.01 s.
/// Every hit has its own. With the combined style (a setting), hits that come on the same monster while its number
/// is still fresh add to that number instead, so a stream of hits reads as one growing "-40" rather than a clump
/// of "-10"s: it starts as the hit's own number would, follows its monster while hits pile on, swells a moment at
/// each merge and starts its rise and fade over from there.
/// </summary>
public sealed class DamageNumber : Component, IPoolReset
{
    /// <summary>With the combined style, a hit this soon after the number last grew adds to it.</summary>
    public const float MergeWindow = 0.4f;
    public const float Rise = 1f, RiseTime = 1f, Hold = 0.5f, Fade = 0.5f, Life = 1.01f;
    /// <summary>A growing number swells this much for a moment, so the change is seen.</summary>
    const float GrowPunch = 0.3f, GrowTime = 0.15f;

    static List<DamageNumber> Live => GameContext.Current.damageNumbers;

    /// <summary>Numbers now on screen, in the order they appeared.</summary>
    public static IReadOnlyList<DamageNumber> live => Live;

    /// <summary>Room for this many numbers on screen at once, so a big fight does not grow the list mid-frame.</summary>
    public static void EnsureCapacity(int numbers) => Live.EnsureCapacity(numbers);

    UiText? _text;
    AIEnm? _owner;
    string _prefix = "-";
    Vector3 _anchor;
    float _height, _scale, _age, _sinceGrow;
    bool _showing, _combines;

    public int total { get; private set; }
    public AIEnm? owner => _owner;
    public bool showing => _showing;
    public string text => _text?.text ?? "";

    /// <summary>True while a new hit on <paramref name="unit"/> should add to this number (combined style only).</summary>
    public bool Takes(AIEnm unit) => _combines && _showing && _owner == unit && _age < MergeWindow;

    /// <summary>
    /// Starts a number of <paramref name="amount"/> over <paramref name="unit"/>, <paramref name="height"/> above its
    /// feet, at <paramref name="scale"/>; with <paramref name="combines"/> later quick hits may add to it.
    /// </summary>
    public void Begin(AIEnm unit, float height, int amount, float scale, string prefix, bool combines)
    {
        _owner = unit;
        _prefix = prefix;
        _height = height;
        _scale = scale;
        _combines = combines;
        total = 0;
        if (!_showing) Live.Add(this);
        _showing = true;
        // the first hit looks as a number of its own does: no swell
        Show(amount, scale, GrowTime);
    }

    /// <summary>Adds a hit to the number; a shot's full size wins over a puddle's smaller one.</summary>
    public void Add(int amount, float scale) => Show(amount, scale, 0f);

    void Show(int amount, float scale, float sinceGrow)
    {
        total += amount;
        _scale = MathF.Max(_scale, scale);
        _age = 0f;
        _sinceGrow = sinceGrow;
        if (_owner != null) _anchor = _owner.transform.position;
        _text ??= transform.childCount > 0 ? transform.GetChild(0).sceneObject.GetComponent<UiText>() : null;
        if (_text != null) _text.text = Label(_prefix, total);
        Place();
    }

    /// <summary>Takes the number off the screen at once, back to the pool.</summary>
    public void Finish()
    {
        if (!_showing) return;
        _showing = false;
        _owner = null;
        Live.Remove(this);
        world.pool.Release(sceneObject, 0f);
    }

    /// <summary>Takes every number off the screen: a new run starts clean.</summary>
    public static void ClearAll()
    {
        for (int i = Live.Count - 1; i >= 0; i--) Live[i].Finish();
    }

    void IPoolReset.OnReuse()
    {
        _owner = null;
        _showing = false;
        total = 0;
    }

    protected override void OnDisable()
    {
        // switched off with its holder or its level: it is no longer on screen
        if (_showing)
        {
            _showing = false;
            Live.Remove(this);
        }
    }

    protected override void FrameTick()
    {
        if (!_showing) return;
        float dt = time.deltaTime;
        _age += dt;
        _sinceGrow += dt;
        // follows its monster while hits still pile on, then drifts up on its own
        if (_combines && _owner != null && _age < MergeWindow && _owner.isActiveAndEnabled && !_owner.die) _anchor = _owner.transform.position;
        if (_age >= Life)
        {
            Finish();
            return;
        }
        Place();
    }

    void Place()
    {
        float k = Mathf.Clamp01(_age / RiseTime);
        float eased = k * (2f - k);
        transform.position = _anchor + new Vector3(0f, _height + Rise * eased, 0f);
        float swell = _sinceGrow < GrowTime ? 1f + GrowPunch * (1f - _sinceGrow / GrowTime) : 1f;
        float s = _scale * swell;
        transform.localScale = new Vector3(s, s, s);
        if (_text != null)
        {
            float f = Mathf.Clamp01((_age - Hold) / Fade);
            _text.color = _text.color.WithAlpha(1f - f * (2f - f));
        }
    }

    /// <summary>Labels of the usual amounts, made once: a hit should not build a string.</summary>
    static readonly string?[] CommonLabels = new string?[1024];

    static string Label(string prefix, int amount)
    {
        if (prefix != "-" || (uint)amount >= (uint)CommonLabels.Length)
            return prefix + amount.ToString(CultureInfo.InvariantCulture);
        return CommonLabels[amount] ??= prefix + amount.ToString(CultureInfo.InvariantCulture);
    }
}
