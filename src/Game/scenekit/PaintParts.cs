using SplashArena.Engine;

namespace SplashArena.Game;

internal static class PaintParts
{
    /// <summary>
    /// A child that paints round splats on one layer only: a hit emitter, the decal it paints, and a sphere of the
    /// same radius that wipes them off again.
    /// </summary>
    public static (HitEmitter hits, PaintSphere clear) Splats(Transform parent, string name, float radius, Color color, int layer,
        float delay = 0f, float lift = 0f)
    {
        var o = new SceneObject(parent.sceneObject.world, name, parent);
        var hits = o.AddComponent<HitEmitter>();
        hits.layerMask = 1 << layer;
        hits.delay = delay;
        hits.offset = lift;
        var decal = o.AddComponent<PaintDecal>();
        decal.radius = radius;
        decal.color = color;
        decal.layerMask = 1 << layer;
        var clear = o.AddComponent<PaintSphere>();
        clear.blend = PaintBlend.Erase;
        clear.radius = radius;
        clear.layerMask = 1 << layer;
        return (hits, clear);
    }
}
