namespace SplashArena.Engine;

// Finding components and root objects in the scene.
public sealed partial class World
{
    /// <summary>The first active and enabled component of type T in the scene, depth first from the roots.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var root in RootTransforms)
        {
            var hit = FindActive<T>(root);
            if (hit != null) return hit;
        }
        return null;
    }

    static T? FindActive<T>(Transform t) where T : class
    {
        var o = t.sceneObject;
        if (!o.activeSelf || o.isDestroyed) return null;
        var cs = o.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is T hit && cs[i].enabled && !cs[i].isDestroyed) return hit;
        for (int i = 0; i < t.childCount; i++)
        {
            var h = FindActive<T>(t.GetChild(i));
            if (h != null) return h;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in RootTransforms) root.sceneObject.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>A root object by name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in RootTransforms) if (r.name == name && !r.sceneObject.isDestroyed) return r.sceneObject;
        return null;
    }
}
