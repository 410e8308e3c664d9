/*
 * Assembles a nested tree of scene objects and hands it to an animator, so callers pose the figure
 * through the returned AnimationController. Node makes the unscaled joints and Mesh hangs the
 * visible shapes on them; Build places both, then passes the joints to Rig in the order body,
 * arms, legs.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>A little posable figure from primitives: feet at the origin, a body that leans and falls, limbs on pivots.</summary>
public static class DemoFigure
{
    /// <summary>
    /// The height is a scale factor, not a length in world units: 0.8 puts the body joint at 0.9 ×
    /// 0.8 = 0.72. It is applied to Model, so the owner's own scale is untouched.
    /// </summary>
    public static AnimationController Build(World world, SceneObject owner, Color color, float height = 1f)
    {
        var skin = new Material("Skin", new Color(1f, 0.82f, 0.66f));
        var cloth = new Material("Cloth", color);
        var dark = new Material("Trousers", Color.Lerp(color, Color.black, 0.55f));

        var model = new SceneObject(world, "Model", owner.transform);
        model.transform.localScale = new Vector3(height);
        var body = Node(world, "Body", model.transform, new Vector3(0f, 0.9f, 0f));
        Mesh(world, "Torso", body, PrimitiveMesh.Capsule, cloth, new Vector3(0f, 0.3f, 0f), new Vector3(0.55f, 0.75f, 0.4f));
        Mesh(world, "Head", body, PrimitiveMesh.Sphere, skin, new Vector3(0f, 0.88f, 0f), new Vector3(0.42f));

        // A limb's mesh sits below its joint, so turning the joint swings the limb from its top
        // end, not about its middle.
        var armL = Node(world, "ArmL", body, new Vector3(-0.36f, 0.55f, 0f));
        Mesh(world, "Sleeve", armL, PrimitiveMesh.Capsule, cloth, new Vector3(0f, -0.26f, 0f), new Vector3(0.16f, 0.55f, 0.16f));
        var armR = Node(world, "ArmR", body, new Vector3(0.36f, 0.55f, 0f));
        Mesh(world, "Sleeve", armR, PrimitiveMesh.Capsule, cloth, new Vector3(0f, -0.26f, 0f), new Vector3(0.16f, 0.55f, 0.16f));
        var legL = Node(world, "LegL", body, new Vector3(-0.14f, 0f, 0f));
        Mesh(world, "Leg", legL, PrimitiveMesh.Capsule, dark, new Vector3(0f, -0.42f, 0f), new Vector3(0.2f, 0.9f, 0.2f));
        var legR = Node(world, "LegR", body, new Vector3(0.14f, 0f, 0f));
        Mesh(world, "Leg", legR, PrimitiveMesh.Capsule, dark, new Vector3(0f, -0.42f, 0f), new Vector3(0.2f, 0.9f, 0.2f));

        return model.AddAnimator().Rig(body, armL, armR, legL, legR);
    }

    static Transform Node(World world, string name, Transform parent, Vector3 at)
    {
        var t = new SceneObject(world, name, parent).transform;
        t.localPosition = at;
        return t;
    }

    /// <summary>
    /// The size goes on this leaf object; on a joint it would stretch everything beneath.
    /// </summary>
    static void Mesh(World world, string name, Transform parent, PrimitiveMesh shape, Material material, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(world, name, parent);
        o.transform.localPosition = at;
        o.transform.localScale = size;
        o.AddComponent<MeshRenderer>().Set(shape, material);
    }
}
