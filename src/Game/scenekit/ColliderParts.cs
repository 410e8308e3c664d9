/*
 * Adds a collider to an existing scene object, fills in its shape and returns it, so the caller
 * can go on adjusting it.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

internal static class ColliderParts
{
    /// <summary>
    /// The trigger flag stays as the component creates it; only the sphere and box take one.
    /// </summary>
    public static CapsuleCollider Capsule(SceneObject o, Vector3 center, float radius, float height)
    {
        var c = o.AddComponent<CapsuleCollider>();
        c.center = center;
        c.radius = radius;
        c.height = height;
        return c;
    }

    /// <summary>
    /// No centre is passed, so the sphere keeps the component's own default.
    /// </summary>
    public static SphereCollider Sphere(SceneObject o, float radius, bool trigger = false)
    {
        var c = o.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>A box of <paramref name="size"/> round <paramref name="center"/> (local).</summary>
    public static BoxCollider Box(SceneObject o, Vector3 size, Vector3 center, bool trigger = false)
    {
        var c = o.AddComponent<BoxCollider>();
        c.size = size;
        c.center = center;
        c.isTrigger = trigger;
        return c;
    }
}
