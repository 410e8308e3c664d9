using System.Numerics;
using System.Text;
using SplashArena.Engine;

namespace SplashArena.Game;

public static partial class Extend
{
    /// <summary>
    /// The first component of type <typeparamref name="T"/> on <paramref name="tr"/>'s object or its descendants
    /// whose object is named <paramref name="name"/>, depth first; inactive objects are not searched.
    /// </summary>
    public static T? FindComponent<T>(this Transform tr, string name) where T : class =>
        tr.sceneObject.activeInHierarchy ? FindNamed<T>(tr, name) : null;

    static T? FindNamed<T>(Transform tr, string name) where T : class
    {
        var o = tr.sceneObject;
        if (o.name == name)
        {
            var hit = o.GetComponent<T>();
            if (hit != null) return hit;
        }
        for (int i = 0; i < tr.childCount; i++)
        {
            var child = tr.GetChild(i);
            if (!child.sceneObject.activeSelf) continue;
            var hit = FindNamed<T>(child, name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Makes <paramref name="tr"/> the last child of its parent (or the last root) and zeroes its local position.
    /// It stays under its parent throughout, so nothing under it is switched on or off on the way.
    /// </summary>
    public static void ResetParent(this Transform tr)
    {
        tr.SetAsLastSibling();
        tr.localPosition = Vector3.Zero;
    }

    /// <summary>Sets the object's own active flag, only when it differs.</summary>
    public static void SetActive(this Transform tr, bool active)
    {
        var o = tr.sceneObject;
        if (o.activeSelf != active) o.SetActive(active);
    }

    /// <summary>Removes every animation event from every motion of <paramref name="animator"/>.</summary>
    public static void ClearEvent(this AnimationController animator) => animator.ClearEvents();

    /// <summary>Logs the bytes as decimal numbers run together (1, 23, 4 gives 1234).</summary>
    public static void ToStringContent(this byte[] data)
    {
        var sb = new StringBuilder(data.Length * 3);
        foreach (var b in data) sb.Append(b);
        World.Current.log.Info(sb.ToString());
    }
}
