using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The character lights up for a moment when a hit costs health, so a hit is seen as well as heard. It adds a glow
/// to the materials of the model it is given and fades it out in real time, so a screen that pauses play right
/// after the hit does not hold the glow; the materials' own glow comes back exactly.
/// </summary>
public sealed class HitFlash : Component
{
    public const float Seconds = 0.22f;
    public static Color Glow => new(0.95f, 0.32f, 0.28f);

    public Transform? model;

    readonly List<Material> _materials = new();
    readonly List<Color> _rest = new();
    readonly List<MeshRenderer> _found = new();
    float _left;

    /// <summary>How strongly the flash shows now, 1 just after a hit down to 0.</summary>
    public float strength => _left / Seconds;

    /// <summary>A hit taken flashes the player.</summary>
    public static void Listen(GameEvents e) => e.playerHit += static player => player.GetComponent<HitFlash>()?.Flash();

    public void Flash()
    {
        if (_materials.Count == 0) Collect();
        _left = Seconds;
        Apply();
    }

    void Collect()
    {
        if (model == null) return;
        model.sceneObject.GetComponentsInChildren(_found, includeInactive: true);
        foreach (var r in _found)
            foreach (var m in r.materials)
                if (!_materials.Contains(m)) { _materials.Add(m); _rest.Add(m.emission); }
        _found.Clear();
    }

    protected override void LateTick()
    {
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - time.unscaledDeltaTime);
        Apply();
    }

    void Apply()
    {
        float k = strength;
        var glow = Glow;
        for (int i = 0; i < _materials.Count; i++)
        {
            var rest = _rest[i];
            _materials[i].emission = new Color(rest.r + (glow.r - rest.r) * k, rest.g + (glow.g - rest.g) * k, rest.b + (glow.b - rest.b) * k, rest.a);
        }
    }
}
