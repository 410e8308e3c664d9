/*
 * Queues destruction until RunFrame calls FlushDestruction after the late ticks, or hands it to
 * the delayed calls when there is a delay. Whole objects go through DestroyImmediate and single
 * components through DestroyComponentNow; both end each component in EndComponent, which delivers
 * the last hooks.
 */
namespace SplashArena.Engine;

// Destroying now, at the end of the frame, or after a delay.
public sealed partial class World
{
    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.isDestroyed) return;
        if (delay > 0f) delayedCalls.ScheduleDestroy(obj, null, delay);
        else if (!_pendingDestroyObjects.Contains(obj)) _pendingDestroyObjects.Add(obj);
    }

    public void Destroy(Component c, float delay = 0f)
    {
        if (c.isDestroyed) return;
        if (delay > 0f) delayedCalls.ScheduleDestroy(null, c, delay);
        else if (!_pendingDestroyComponents.Contains(c)) _pendingDestroyComponents.Add(c);
    }

    void FlushDestruction()
    {
        // Destroy hooks may destroy more; keep going until nothing is left.
        while (_pendingDestroyObjects.Count > 0 || _pendingDestroyComponents.Count > 0)
        {
            // Components go before objects, so one queued by itself is still marked removedAlone
            // when its object is queued too.
            if (_pendingDestroyComponents.Count > 0)
            {
                // Works on a copy, because hooks may add to the queue during the loop.
                var cs = _pendingDestroyComponents.ToArray();
                _pendingDestroyComponents.Clear();
                foreach (var c in cs) DestroyComponentNow(c);
            }
            if (_pendingDestroyObjects.Count > 0)
            {
                var os = _pendingDestroyObjects.ToArray();
                _pendingDestroyObjects.Clear();
                foreach (var o in os) DestroyImmediate(o);
            }
        }
    }

    /// <summary>Destroys the object and everything under it now: disable hooks, then destroy hooks.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.isDestroyed) return;
        var list = RentScratch();
        CollectSubtree(obj, list);
        // Hooks run in execution order across the whole subtree, not parent before child.
        list.Sort(ByOrder);
        foreach (var c in list) EndComponent(c);
        obj.transform.Detach();
        MarkDestroyed(obj);
        ReturnScratch(list);
    }

    /// <summary>
    /// Only the top object was detached; those below stay linked to their parents, which lets this
    /// walk reach them.
    /// </summary>
    static void MarkDestroyed(SceneObject o)
    {
        o.isDestroyed = true;
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++) MarkDestroyed(t.GetChild(i).sceneObject);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.isDestroyed) return;
        c.removedAlone = true;
        EndComponent(c);
        c.sceneObject.RemoveComponentEntry(c);
    }

    void EndComponent(Component c)
    {
        if (c.isDestroyed) return;
        if (c.enableDelivered)
        {
            // Cleared before the hook so that a Refresh during OnDisable does not deliver it a
            // second time.
            c.enableDelivered = false;
            LeaveTicks(c);
            try { c.OnDisable(); } catch (Exception ex) { ReportError(c, nameof(Component.OnDisable), ex); }
        }
        // OnDisable may have enabled the component again and rejoined the tick lists; otherwise
        // this does nothing.
        LeaveTicks(c);
        c.isDestroyed = true;
        delayedCalls.DropFor(c);
        // A component that was never active got no OnCreate, so it gets no OnDestroyed.
        if (c.created)
        {
            try { c.OnDestroyed(); } catch (Exception ex) { ReportError(c, nameof(Component.OnDestroyed), ex); }
        }
    }
}
