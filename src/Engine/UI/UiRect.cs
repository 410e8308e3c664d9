using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle by anchors and a pivot.
/// Anchors are fractions of the parent rectangle (min and max corner); the pivot is a fraction of this
/// rectangle; <see cref="anchoredPosition"/> is the pivot's offset from the anchors' reference point, and
/// <see cref="sizeDelta"/> is the size beyond the span of the anchors.
///
/// The object's transform stays the one truth for where it is: this component writes its local position,
/// and when something else moves the transform (a tween, a world-position set) the anchored position is read
/// back from it. When the parent's rectangle changes (window resize) the anchored position is kept.
/// Units are reference units of the UI root (see <see cref="UiRoot"/>); x right, y up.
/// </summary>
public sealed class UiRect : Component
{
    static readonly Vector2 Half = new(0.5f, 0.5f);

    Vector2 _anchorMin = Half, _anchorMax = Half, _pivot = Half;
    Vector2 _anchored;
    Vector2 _sizeDelta = new(100f, 100f);
    Vector3 _written;
    Transform? _syncedParent;
    Rect _syncedParentRect;
    bool _synced;
    UiRoot? _ownRoot;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { var ap = anchoredPosition; _anchorMin = value; anchoredPosition = ap; }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { var ap = anchoredPosition; _anchorMax = value; anchoredPosition = ap; }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { var ap = anchoredPosition; _pivot = value; anchoredPosition = ap; }
    }

    /// <summary>Offset of the pivot from the point the anchors give in the parent, in reference units.</summary>
    public Vector2 anchoredPosition
    {
        get { Sync(); return _anchored; }
        set { Sync(); _anchored = value; Place(); }
    }

    /// <summary>Size beyond the anchors' span; with both anchors at one point it is the size.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>This rectangle in its own local space (the pivot is the origin).</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The actual width and height: the anchors' span of the parent plus <see cref="sizeDelta"/>.</summary>
    public Vector2 size
    {
        get
        {
            var root = ownRoot;
            if (root != null && root.drivesSize) return root.fittedSize;
            return (_anchorMax - _anchorMin) * ParentRect().size + _sizeDelta;
        }
    }

    public float width => size.X;
    public float height => size.Y;

    /// <summary>Anchors, pivot, position and size in one go, for code that builds a layout.</summary>
    public UiRect Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Sync();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        _anchored = anchoredPosition;
        Place();
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1 each), with a fixed size.</summary>
    public UiRect Anchor(Vector2 point, Vector2 anchoredPosition, Vector2 size) => Set(point, point, point, anchoredPosition, size);

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0f) => Set(Vector2.Zero, Vector2.One, Half, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    /// <summary>Sets the width, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetWidth(float w) => _sizeDelta.X = w - (_anchorMax.X - _anchorMin.X) * ParentRect().width;

    /// <summary>Sets the height, keeping the anchors.</summary>
    public void SetHeight(float h) => _sizeDelta.Y = h - (_anchorMax.Y - _anchorMin.Y) * ParentRect().height;

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = rect;
        var m = transform.localToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>
    /// Converts a screen pixel (origin bottom-left) into this rectangle's local space. Screen roots map pixels
    /// straight through their scale; a world-space root is hit by a ray from <paramref name="camera"/>
    /// (or the root's camera, or the main camera). False when the ray misses the rectangle's plane.
    /// </summary>
    public bool ScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        var root = UiRoot.Of(this);
        root?.Fit();
        SyncChain();
        if (root == null || root.renderMode != UiRenderMode.WorldSpace)
        {
            var p = transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
            local = new Vector2(p.X, p.Y);
            return true;
        }
        var cam = camera ?? root.worldCamera ?? Camera.main;
        if (cam == null) { local = default; return false; }
        return RayToLocal(cam.ScreenPointToRay(screenPoint), out local);
    }

    internal bool RayToLocal((Vector3 origin, Vector3 direction) ray, out Vector2 local)
    {
        var m = transform.localToWorld;
        var origin = m.Translation;
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        float denom = Vector3.Dot(normal, ray.direction);
        if (MathF.Abs(denom) < 1e-6f) { local = default; return false; }
        float t = Vector3.Dot(origin - ray.origin, normal) / denom;
        if (t < 0f) { local = default; return false; }
        var p = transform.InverseTransformPoint(ray.origin + ray.direction * t);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Syncs this rectangle and every rectangle above it, top first, so its world placement is current.</summary>
    internal void SyncChain()
    {
        var parent = transform.parent?.sceneObject.GetComponent<UiRect>();
        parent?.SyncChain();
        Sync();
    }

    /// <summary>Brings the stored anchored position in line with the transform and the parent's rectangle.</summary>
    internal void Sync()
    {
        var parent = transform.parent;
        var prect = ParentRect();
        var lp = transform.localPosition;
        if (!_synced)
        {
            _synced = true;
            _anchored = new Vector2(lp.X, lp.Y) - AnchorPoint(prect);
            _written = lp;
        }
        else if (lp != _written)
        {
            // moved from outside (a tween, a world-position set, a re-parent keeping the world placement)
            _anchored = new Vector2(lp.X, lp.Y) - AnchorPoint(prect);
            _written = lp;
        }
        else if (parent != _syncedParent || prect != _syncedParentRect)
        {
            _syncedParent = parent;
            _syncedParentRect = prect;
            Place();
            return;
        }
        _syncedParent = parent;
        _syncedParentRect = prect;
    }

    void Place()
    {
        var prect = ParentRect();
        var p = AnchorPoint(prect) + _anchored;
        var lp = new Vector3(p.X, p.Y, transform.localPosition.Z);
        transform.localPosition = lp;
        _written = lp;
        _syncedParent = transform.parent;
        _syncedParentRect = prect;
    }

    /// <summary>Where the pivot sits in the parent when the anchored position is zero.</summary>
    Vector2 AnchorPoint(Rect parentRect)
    {
        var lo = parentRect.min + _anchorMin * parentRect.size;
        var hi = parentRect.min + _anchorMax * parentRect.size;
        return lo + (hi - lo) * _pivot;
    }

    /// <summary>The parent's rectangle in the parent's local space; none (zero) for a root or a parent without one.</summary>
    internal Rect ParentRect()
    {
        var root = ownRoot;
        if (root != null && root.drivesSize) return default;
        var parent = transform.parent;
        if (parent == null) return default;
        var pr = parent.sceneObject.GetComponent<UiRect>();
        return pr == null ? default : pr.rect;
    }

    UiRoot? ownRoot
    {
        get
        {
            if (_ownRoot != null && !_ownRoot.isDestroyed) return _ownRoot;
            _ownRoot = sceneObject.GetComponent<UiRoot>();
            return _ownRoot;
        }
    }
}
