using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

internal static class ColliderParts
{
    public static CapsuleCollider Capsule(SceneObject o, Vector3 center, float radius, float height)
    {
        var c = o.AddComponent<CapsuleCollider>();
        c.center = center;
        c.radius = radius;
        c.height = height;
        return c;
    }

    public static SphereCollider Sphere(SceneObject o, float radius, bool trigger = false)
    {
        var c = o.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }
}
