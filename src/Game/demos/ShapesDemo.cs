/*
 * Lays out a fixed scene with no behaviours of its own: sun, camera, floor, two rows of solid
 * shapes and two floating ones. Build passes each shape through the Shape helper and adjusts the
 * returned renderer where a shape needs a turn, a glow or no shadow. DemoScenes finds the scene
 * under Name.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Every primitive shape on a lit floor, with a see-through and a glowing one: the renderer's test card.</summary>
public static class ShapesDemo
{
    public const string Name = "shapes";

    public static void Build(World world)
    {
        using (world.Batch())
        {
            GameBoot.AddSun(world);

            var cam = new SceneObject(world, "Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(0f, 11f, -12f);
            cam.transform.LookAt(new Vector3(0f, 0.5f, 1f));
            cam.AddComponent<Camera>().fieldOfView = 50f;

            var floor = Shape(world, "Floor", PrimitiveMesh.Plane, new Color(0.55f, 0.78f, 0.42f), Vector3.Zero, new Vector3(40f, 1f, 40f));
            // The floor lies below everything else here, so a shadow from it would have nothing to
            // fall on.
            floor.castShadow = false;

            // Positions are centres, so each solid's y is half its height: 0.5 for this cube, 1
            // for the cylinder scaled to 2, 0.75 for the cone scaled to 1.5.
            Shape(world, "Cube", PrimitiveMesh.Cube, Color.FromRgb(0xF25F5C), new Vector3(-3f, 0.5f, 3f), Vector3.One);
            Shape(world, "Sphere", PrimitiveMesh.Sphere, Color.FromRgb(0xFFE066), new Vector3(0f, 0.5f, 3f), Vector3.One);
            Shape(world, "Cylinder", PrimitiveMesh.Cylinder, Color.FromRgb(0x247BA0), new Vector3(3f, 1f, 3f), new Vector3(1f, 2f, 1f));
            Shape(world, "Capsule", PrimitiveMesh.Capsule, Color.FromRgb(0x70C1B3), new Vector3(-3f, 1f, -0.5f), new Vector3(1f, 2f, 1f));
            Shape(world, "Cone", PrimitiveMesh.Cone, Color.FromRgb(0xFF9F1C), new Vector3(0f, 0.75f, -0.5f), new Vector3(1.2f, 1.5f, 1.2f));
            var card = Shape(world, "Quad", PrimitiveMesh.Quad, Color.FromRgb(0x9B5DE5), new Vector3(3f, 1f, -0.5f), new Vector3(1.5f, 1.5f, 1f));
            card.transform.rotation = Rotation.Euler(0f, 20f, 0f);

            // The alpha of 0.55 is what makes this sphere see-through.
            var water = Shape(world, "Water", PrimitiveMesh.Sphere, new Color(0.35f, 0.75f, 1f, 0.55f), new Vector3(-1.5f, 2.5f, 1f), new Vector3(0.8f, 0.8f, 0.8f));
            water.material.emission = new Color(0.05f, 0.15f, 0.3f);
            var lamp = Shape(world, "Glow", PrimitiveMesh.Cube, Color.FromRgb(0xFFFFFF), new Vector3(1.5f, 1.8f, 1f), new Vector3(0.5f, 0.5f, 0.5f));
            lamp.material.emission = new Color(0.9f, 0.4f, 0.2f);
            lamp.transform.rotation = Rotation.Euler(35f, 45f, 0f);
        }
    }

    /// <summary>
    /// Each call creates its own Material, so an emission set on one shape later does not spread to
    /// the others. The null-forgiving mark relies on MeshParts.Mesh having put a MeshRenderer on
    /// the object.
    /// </summary>
    static MeshRenderer Shape(World world, string name, PrimitiveMesh mesh, Color colour, Vector3 at, Vector3 scale) =>
        MeshParts.Mesh(world, name, null, mesh, new Material(name, colour), at, scale).GetComponent<MeshRenderer>()!;
}
