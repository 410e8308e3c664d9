using System.Numerics;
using System.Runtime.InteropServices;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// A tall prop (a tree, a palm, a snowman) that turns see-through while it stands between the camera and the
/// player or a monster, so nothing of the fight hides behind the scenery. The prop is taken as a ball round its
/// middle; it fades when the sight line to a body passes through that ball, or while a body stands inside the
/// prop (it has no collider, so the player walks into a bush), and comes back once it is clear.
/// It fades its own copies of its materials, so props that shared a look are left alone.
/// </summary>
public sealed class PropFade : Component
{
    public const float FadedAlpha = 0.3f;
    /// <summary>Alpha change per second of real time: a quick but visible fade.</summary>
    const float FadeRate = 4f;
    /// <summary>Props farther than this from the player are off the screen and stay as they are.</summary>
    const float Reach = 20f;
    /// <summary>Sight lines end this high above a body's feet: about its middle.</summary>
    public const float BodyHeight = 0.8f;
    /// <summary>How much of a body next to the ball still counts as hidden.</summary>
    const float BodyRadius = 0.4f;

    /// <summary>Height of the ball's centre above the prop's foot, and its radius.</summary>
    public float height = 2.2f, radius = 1.5f;

    readonly List<MeshRenderer> _renderers = new();
    readonly List<Material> _materials = new();
    readonly List<Material> _copies = new(4);

    public float alpha { get; private set; } = 1f;
    /// <summary>True while something of the fight is behind the prop.</summary>
    public bool hiding { get; private set; }

    protected override void OnStart()
    {
        sceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var r in _renderers)
        {
            _copies.Clear();
            foreach (var m in r.materials) _copies.Add(m.Clone());
            r.SetMaterials(CollectionsMarshal.AsSpan(_copies));
            _materials.AddRange(_copies);
        }
    }

    protected override void LateTick()
    {
        hiding = HidesSomething();
        float target = hiding ? FadedAlpha : 1f;
        if (alpha == target) return;
        alpha = Mathf.MoveTowards(alpha, target, FadeRate * time.unscaledDeltaTime);
        foreach (var m in _materials) m.color = m.color.WithAlpha(alpha);
    }

    bool HidesSomething()
    {
        var cam = Camera.main;
        if (cam == null || !PlayerMove.isInstanceAlive) return false;
        var player = PlayerMove.instance.transform.position;
        var foot = transform.position;
        if (VectorMath.FlatDistance(foot, player) > Reach) return false;
        var eye = cam.transform.position;
        var ball = foot + new Vector3(0f, height, 0f);
        if (Blocks(eye, ball, player) || Holds(foot, player)) return true;
        if (!EnmManager.isInstanceAlive) return false;
        var enms = EnmManager.instance.enms;
        for (int i = 0; i < enms.Count; i++)
        {
            var e = enms[i];
            if (e == null || !e.isAlive) continue;
            var at = e.transform.position;
            if (VectorMath.FlatDistance(at, player) <= Reach && (Blocks(eye, ball, at) || Holds(foot, at))) return true;
        }
        return false;
    }

    /// <summary>Whether a body standing at <paramref name="feet"/> is inside the prop, where the sight line may miss the ball but the prop's sides still cover it.</summary>
    bool Holds(Vector3 foot, Vector3 feet) => VectorMath.FlatDistance(foot, feet) < radius;

    /// <summary>Whether the ball lies on the sight line from the eye to the body standing at <paramref name="feet"/>, short of the body.</summary>
    bool Blocks(Vector3 eye, Vector3 ball, Vector3 feet)
    {
        var body = feet + new Vector3(0f, BodyHeight, 0f);
        var line = body - eye;
        float len2 = line.LengthSquared();
        if (len2 < 1e-6f) return false;
        float t = Vector3.Dot(ball - eye, line) / len2;
        // behind the body, or behind the eye: not in the way
        if (t <= 0f || t >= 1f) return false;
        var nearest = eye + line * t;
        float reach = radius + BodyRadius;
        return Vector3.DistanceSquared(nearest, ball) < reach * reach;
    }
}
