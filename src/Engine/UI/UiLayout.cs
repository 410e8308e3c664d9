namespace SplashArena.Engine;

/// <summary>Layout passes over UI trees: anchored positions after resizes and size fitting to content.</summary>
public static class UiLayout
{
    /// <summary>
    /// Lays out <paramref name="rect"/> and everything below it now, so that sizes that follow content
    /// (a <see cref="UiContentFit"/> on a text) match the present text before the caller reads them.
    /// </summary>
    public static void RebuildNow(UiRect rect)
    {
        rect.SyncChain();
        Visit(rect.transform, includeInactive: true);
    }

    /// <summary>The per-frame pass over the active part of a tree.</summary>
    internal static void Walk(Transform t) => Visit(t, includeInactive: false);

    static void Visit(Transform t, bool includeInactive)
    {
        var o = t.sceneObject;
        if (o.isDestroyed || (!includeInactive && !o.activeSelf)) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiRect r && !r.isDestroyed) r.Sync();
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiContentFit f && f.enabled && !f.isDestroyed) f.Apply();
        }
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), includeInactive);
    }
}
