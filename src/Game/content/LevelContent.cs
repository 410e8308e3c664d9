using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The three level templates: each a ground of its own colour with a marker at the centre.</summary>
public static class LevelContent
{
    public const string Prefix = "LevelMap";

    static readonly (Color ground, Color marker)[] Looks =
    {
        (new Color(0.55f, 0.78f, 0.42f), new Color(0.98f, 0.76f, 0.22f)),
        (new Color(0.86f, 0.76f, 0.55f), new Color(0.30f, 0.62f, 0.95f)),
        (new Color(0.62f, 0.70f, 0.80f), new Color(0.95f, 0.38f, 0.45f)),
    };

    public static void Register(World world)
    {
        for (int i = 0; i < Looks.Length; i++)
        {
            int index = i + 1;
            var look = Looks[i];
            world.templates.Register(Prefix + index, w => Build(w, index, look.ground, look.marker));
        }
    }

    static SceneObject Build(World world, int index, Color ground, Color marker)
    {
        var root = new SceneObject(world, Prefix + index);
        var floor = new SceneObject(world, "Floor", root.transform);
        floor.transform.localScale = new Vector3(50f, 1f, 50f);
        floor.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Plane, new Material("Ground" + index, ground));
        floor.GetComponent<MeshRenderer>()!.castShadow = false;

        var post = new SceneObject(world, "Marker", root.transform);
        post.transform.localPosition = new Vector3(0f, 1f, 6f);
        post.transform.localScale = new Vector3(1f, 2f, 1f);
        post.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Cylinder, new Material("Marker" + index, marker));
        return root;
    }
}
