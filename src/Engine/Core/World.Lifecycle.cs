using System.Numerics;

namespace SplashArena.Engine;

// Hooks as objects and components come, change and go; templates built in one batch.
public sealed partial class World
{
    internal void AddRoot(SceneObject o) => RootTransforms.Add(o.transform);
    internal void RemoveRoot(SceneObject o) => RootTransforms.Remove(o.transform);

    internal void OnComponentAdded(Component c)
    {
        c.sequence = _sequence++;
        if (_batchDepth > 0) { _batch.Add(c); return; }
        Refresh(c);
    }

    internal void OnEnabledChanged(Component c)
    {
        if (_batchDepth > 0 || !c.created && !c.sceneObject.activeInHierarchy) return;
        Refresh(c);
    }

    internal void OnActiveChanged(SceneObject root, bool nowActive)
    {
        if (_batchDepth > 0) return;
        var list = RentScratch();
        CollectSubtree(root, list);
        list.Sort(ByOrder);
        foreach (var c in list) Refresh(c);
        ReturnScratch(list);
    }

    /// <summary>Brings a component's hooks in line with its object's active flag and its enabled flag.</summary>
    void Refresh(Component c)
    {
        if (c.isDestroyed) return;
        bool active = c.sceneObject.activeInHierarchy;
        if (active && !c.created)
        {
            c.created = true;
            try { c.OnCreate(); } catch (Exception ex) { ReportError(c, nameof(Component.OnCreate), ex); }
            if (c.isDestroyed) return;
            active = c.sceneObject.activeInHierarchy;
        }
        bool live = active && c.enabled;
        if (live && !c.enableDelivered)
        {
            c.enableDelivered = true;
            JoinTicks(c);
            if (!c.started && !c.queuedForStart) { c.queuedForStart = true; _pendingStarts.Add(c); }
            try { c.OnEnable(); } catch (Exception ex) { ReportError(c, nameof(Component.OnEnable), ex); }
        }
        else if (!live && c.enableDelivered)
        {
            c.enableDelivered = false;
            LeaveTicks(c);
            try { c.OnDisable(); } catch (Exception ex) { ReportError(c, nameof(Component.OnDisable), ex); }
        }
    }

    void JoinTicks(Component c)
    {
        int t = c.info.ticks;
        if (t == 0) return;
        _physicsTicks.Add(c); _frameTicks.Add(c); _lateTicks.Add(c); _guiPasses.Add(c); _gizmoPasses.Add(c);
    }

    void LeaveTicks(Component c)
    {
        _physicsTicks.Remove(c); _frameTicks.Remove(c); _lateTicks.Remove(c); _guiPasses.Remove(c); _gizmoPasses.Remove(c);
    }

    static void CollectSubtree(SceneObject o, List<Component> into)
    {
        // Indexed: a foreach over the read-only view would box its enumerator on every activation.
        var cs = o.components;
        for (int i = 0; i < cs.Count; i++) if (!cs[i].isDestroyed) into.Add(cs[i]);
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++) CollectSubtree(t.GetChild(i).sceneObject, into);
    }

    List<Component> RentScratch() => _scratchPool.Count > 0 ? _scratchPool.Pop() : new List<Component>();
    void ReturnScratch(List<Component> l) { l.Clear(); _scratchPool.Push(l); }

    /// <summary>
    /// Builds a template. Hooks are held while it is built and then run for everything inside,
    /// in execution order, before this returns. Under a parent the template keeps its own local placement.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        MakeCurrent();
        BeginBatch();
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent != null) root.transform.SetParent(parent, false);
        }
        finally { EndBatch(); }
        return root;
    }

    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        MakeCurrent();
        BeginBatch();
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent != null) root.transform.SetParent(parent, false);
            root.transform.SetPositionAndRotation(position, rotation);
        }
        finally { EndBatch(); }
        return root;
    }

    /// <summary>Holds creation and enable hooks until the matching <see cref="EndBatch"/>; use to build a scene in one go.</summary>
    public void BeginBatch() => _batchDepth++;

    /// <summary><see cref="BeginBatch"/> with its end in a using block, so a failed build still lets the hooks run.</summary>
    public BatchScope Batch()
    {
        BeginBatch();
        return new BatchScope(this);
    }

    public void EndBatch()
    {
        if (_batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        if (--_batchDepth > 0) return;
        if (_batch.Count == 0) return;
        var list = RentScratch();
        list.AddRange(_batch);
        _batch.Clear();
        list.Sort(ByOrder);
        foreach (var c in list) Refresh(c);
        ReturnScratch(list);
    }
}
