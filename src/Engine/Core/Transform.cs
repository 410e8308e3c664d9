/*
 * Keeps a scene object's local position, rotation and scale and its place in the scene tree, and
 * derives the world placement from them on demand. Setters store local values and call MarkDirty,
 * which flags everything below as stale; the next read of a world value runs Refresh, which first
 * brings the parents up to date. World-space setters convert through the parent and end in the
 * local setters. SetParent moves a transform between a parent's child list and the world's root
 * list, whose order is the sibling order that StateHash walks.
 */
using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale under its parent,
/// with the world placement derived lazily and cached until something above changes.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// True while _world and _worldRotation are stale. The descendants of a dirty transform are
    /// dirty too, because a child becomes clean only in Refresh, which refreshes its parent first;
    /// MarkDirty relies on this.
    /// </summary>
    bool _dirty = true;

    internal Transform(SceneObject owner) { sceneObject = owner; }

    public SceneObject sceneObject { get; }
    public Transform? parent { get; private set; }
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> children => _children;

    /// <summary>Makes room for <paramref name="count"/> children, for a holder that is about to take a crowd of them.</summary>
    public void EnsureChildCapacity(int count) => _children.EnsureCapacity(count);
    public string name { get => sceneObject.name; set => sceneObject.name = value; }

    /// <summary>Bumped whenever the world placement may have changed; renderers and grids use it to skip work.</summary>
    public int version { get; private set; }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalising stops rounding error from building up when Rotate multiplies onto the old
        // value again and again.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return _world.Translation; }
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent times local, so the parent's inverse must stand on the left;
        // quaternion products do not commute.
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>Approximate world scale (exact without skew).</summary>
    public Vector3 lossyScale => parent == null ? _localScale : parent.lossyScale * _localScale;

    public Matrix4x4 localToWorld { get { Refresh(); return _world; } }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (Matrix4x4.Invert(localToWorld, out var inv)) return Vector3.Transform(world, inv);
        // A zero scale somewhere above (a building popping up from nothing) has no inverse;
        // undo position and rotation only, treating the flat axes as unscaled, so nothing turns NaN.
        var s = lossyScale;
        // Undoes the steps in reverse order: translation, rotation, then scale. With a world scale
        // of (2, 0, 1), an unrotated offset of (6, 5, 4) becomes (3, 5, 4).
        var local = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(s.X == 0f ? local.X : local.X / s.X, s.Y == 0f ? local.Y : local.Y / s.Y, s.Z == 0f ? local.Z : local.Z / s.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>Turns about a local axis by degrees.</summary>
    public void Rotate(Vector3 localAxis, float degrees) => localRotation = _localRotation * Rotation.AngleAxis(degrees, localAxis);

    /// <summary>Turns by Euler degrees in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * Rotation.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - position;
        // The length is squared, so a target within about 0.00001 units leaves the rotation as it
        // was, having no usable direction.
        if (dir.LengthSquared() > 1E-10f) rotation = Rotation.LookRotation(dir, worldUp);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Under the same parent only the sibling order changes, moving this to the end; a root
        // that stays a root keeps its place.
        if (newParent == parent) { if (newParent != null) SetAsLastSibling(); return; }
        // Walks up from the new parent before anything is changed, so a refused move leaves the
        // tree intact. A cycle would make the parent walks and Refresh run without end.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent!.name}'.");

        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // Must be read before Detach, since these getters derive their values through the old
        // parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        bool wasActive = sceneObject.activeInHierarchy;
        Detach();
        parent = newParent;
        if (newParent != null) newParent._children.Add(this);
        else sceneObject.world.AddRoot(sceneObject);

        if (worldPositionStays)
        {
            // The fields are written directly, with MarkDirty called afterwards, because the
            // values are already relative to the new parent.
            _localRotation = parent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * wr);
            var ps = parent?.lossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scaled by 2 becomes a local scale of 3.
            _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            MarkDirty();
            _localPosition = parent == null ? wp : parent.InverseTransformPoint(wp);
        }
        MarkDirty();
        sceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>
    /// Leaves the transform in neither a child list nor the root list, so a caller that keeps it
    /// must add it to one, as SetParent does.
    /// </summary>
    internal void Detach()
    {
        if (parent != null) parent._children.Remove(this);
        else sceneObject.world.RemoveRoot(sceneObject);
        parent = null;
    }

    List<Transform> Siblings => parent != null ? parent._children : sceneObject.world.RootTransforms;

    public int GetSiblingIndex() => Siblings.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Siblings;
        list.Remove(this);
        // The count is taken after the removal, so the index refers to the list without this
        // transform: moving A to 1 in A, B, C gives B, A, C, and int.MaxValue lands at the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a slash path such as "Model/Gun".</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first match in sibling order and does not backtrack: with two children
            // named "A", "A/B" is looked up under the first one only.
            foreach (var c in current!._children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it also counts as a child of itself.
        for (var p = this; p != null; p = p.parent) if (p == other) return true;
        return false;
    }

    public Transform root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    void MarkDirty()
    {
        // Counted before the early return, so physics notices a move even when the cached
        // placement was already stale.
        sceneObject.world.placementChanges++;
        // The descendants are already dirty, so the walk can stop here; this keeps repeated setter
        // calls between reads cheap.
        if (_dirty) { version++; return; }
        _dirty = true;
        version++;
        foreach (var c in _children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!_dirty) return;
        // Numerics matrices act on row vectors, so the product reads left to right: scale, rotate,
        // translate, then the parent. Local (1, 0, 0) under an unrotated parent at (10, 0, 0) with
        // scale 2 ends at (12, 0, 0).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (parent == null) { _world = local; _worldRotation = _localRotation; }
        else { _world = local * parent.localToWorld; _worldRotation = Quaternion.Normalize(parent.rotation * _localRotation); }
        _dirty = false;
    }
}
