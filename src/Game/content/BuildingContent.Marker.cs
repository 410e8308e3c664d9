using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

// The arrow over a waiting pad: it lives under the pad, so it pops up with it and goes when the zone is paid.
public static partial class BuildingContent
{
    /// <summary>
    /// Where the arrow's bob is measured from, over the pad: high enough that the arrow clears the character
    /// standing on the pad and, seen from the camera, falls beyond the label instead of over it.
    /// </summary>
    const float MarkerHeight = 1.6f;

    static readonly Color MarkerYellow = Color.FromRgb(0xFFD23F);

    static void Marker(World world, Transform pad)
    {
        var holder = Node(world, pad, "Marker", new(0f, MarkerHeight, 0f));
        var arrow = Node(world, holder.transform, "Arrow", Vector3.Zero);
        arrow.AddComponent<Arrow>();
        var glow = new Material("Marker", MarkerYellow) { emission = new Color(0.35f, 0.26f, 0.03f) };
        // flat rather than round, so its turn shows; the tip sits at the arrow's origin, pointing down at the pad
        var head = Piece(world, arrow.transform, "Head", PrimitiveMesh.Cone, new(0f, 0.38f, 0f), new(1f, 0.76f, 0.3f), glow);
        head.transform.localRotation = Rotation.Euler(180f, 0f, 0f);
        var shaft = Piece(world, arrow.transform, "Shaft", PrimitiveMesh.Cube, new(0f, 1.05f, 0f), new(0.4f, 0.6f, 0.24f), glow);
        // a blob shadow would darken the label it hangs over
        head.GetComponent<MeshRenderer>()!.castShadow = false;
        shaft.GetComponent<MeshRenderer>()!.castShadow = false;
    }
}
