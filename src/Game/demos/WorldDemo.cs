/*
 * Sets up a scene that runs by itself once Build returns: the methods here only create and wire
 * objects, and components such as DemoLoop, DemoFalls and DemoSprayer act on them each frame.
 * Target comes before Crowd because its transform is what the walkers chase and what DemoFalls
 * gives back to a walker that stands up again. Stage supplies the paintable floor without which
 * the drops from Painting would leave no splat. Sprayer and eraser share one path, offset in time.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The engine's world systems at work: a crowd of walkers chasing a moving target round a wall
/// (paths, separation, walk and fall poses), a sprayer whose water drops splat the floor where they land
/// and an eraser drying them up behind it, a thrower and a seated figure. Floor and walls are solid
/// colliders, so F3 outlines them and the drops stop on them.
/// </summary>
public static class WorldDemo
{
    const int Walkers = 24;

    public static void Build(World world)
    {
        using (world.Batch())
        {
            Stage(world);
            var target = Target(world);
            Wall(world, new Vector3(0f, 0f, 0.5f), new Vector3(7f, 1.6f, 0.8f), 0f);
            Wall(world, new Vector3(-6.5f, 0f, 5.5f), new Vector3(4f, 1.6f, 0.8f), 60f);
            Crowd(world, target);
            Painting(world);
            Poser(world, new Vector3(4.5f, 0f, -9f), new Color(0.2f, 0.45f, 0.95f), car: false);
            Poser(world, new Vector3(-4.5f, 0f, -9f), new Color(0.95f, 0.55f, 0.15f), car: true);
        }
    }

    static void Stage(World world)
    {
        GameBoot.AddSun(world);

        var cam = new SceneObject(world, "Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 21f, -17f);
        cam.transform.LookAt(new Vector3(0f, 0f, -1f));
        cam.AddComponent<Camera>().fieldOfView = 50f;

        var floor = new SceneObject(world, "Floor");
        floor.transform.localScale = new Vector3(50f, 1f, 50f);
        floor.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Plane, new Material("Floor", new Color(0.62f, 0.78f, 0.55f)));
        floor.AddComponent<PaintableSurface>();
        // Moving the box down by 0.5 puts the top of a one-unit-high box at y = 0, level with the
        // visible plane.
        var ground = floor.AddComponent<BoxCollider>();
        ground.center = new Vector3(0f, -0.5f, 0f);
    }

    static Transform Target(World world)
    {
        var o = new SceneObject(world, "Target");
        o.transform.position = new Vector3(0f, 0.6f, 6f);
        o.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Sphere, new Material("Target", new Color(1f, 0.85f, 0.1f)) { emission = new Color(0.3f, 0.25f, 0f) });
        o.transform.localScale = new Vector3(1.2f);
        // DemoLoop adds the object's own height to the loop point every frame, so centre.Y has to
        // stay 0; a positive value would pile up and make the target climb. The equal rates give
        // an ellipse, x from -6 to 6 and z from -5.5 to 7.5, with one lap in 1 / 0.045, about 22
        // seconds.
        var loop = o.AddComponent<DemoLoop>();
        loop.centre = new Vector3(0f, 0f, 1f);
        loop.radius = new Vector2(6f, 6.5f);
        loop.rate = new Vector2(0.045f, 0.045f);
        return o.transform;
    }

    static void Wall(World world, Vector3 at, Vector3 size, float yaw)
    {
        var o = new SceneObject(world, "Wall");
        // Callers pass a point on the ground, and the cube is placed by its centre: a wall 1.6
        // high at y = 0 gets its centre at 0.8.
        o.transform.position = at + new Vector3(0f, size.Y * 0.5f, 0f);
        o.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        o.transform.localScale = size;
        o.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Cube, new Material("Wall", new Color(0.85f, 0.8f, 0.72f)));
        o.AddComponent<NavigationObstacle>();
        o.AddComponent<BoxCollider>();
    }

    static void Crowd(World world, Transform target)
    {
        var falls = new SceneObject(world, "Falls").AddComponent<DemoFalls>();
        falls.target = target;
        for (int i = 0; i < Walkers; i++)
        {
            var o = new SceneObject(world, "Walker" + i);
            // Steps of 2.399963 radians, the golden angle, spread the walkers round without lining
            // them up, while the radius cycles through 9, 10.2, 11.4 and 12.6. Walker 0 starts at
            // (9, 0, -2).
            float a = i * 2.399963f, r = 9f + (i % 4) * 1.2f;
            o.transform.position = new Vector3(PortableMath.Cos(a) * r, 0f, PortableMath.Sin(a) * r - 2f);
            var setter = o.AddComponent<DestinationSetter>();
            setter.target = target;
            setter.speed = 2.4f + (i % 5) * 0.15f;
            setter.stoppingDistance = 1.1f;
            var shade = (i % 3) * 0.08f;
            var anm = DemoFigure.Build(world, o, new Color(0.75f + shade, 0.2f, 0.35f + shade), 0.8f);
            // DemoPace skips its tick while either reference is null, so both must be set for the
            // walk pose to switch on.
            var pace = o.AddComponent<DemoPace>();
            pace.agent = setter.agent;
            pace.anm = anm;
            // The setter and animator must belong to the same walker: DemoFalls clears the target
            // of one and raises the fall pose on the other.
            falls.walkers.Add((setter, anm));
        }
    }

    static void Painting(World world)
    {
        var water = new SceneObject(world, "Water Paint");
        var decal = water.AddComponent<PaintDecal>();
        decal.radius = 0.9f;
        decal.hardness = 0.45f;
        decal.color = new Color(0.2f, 0.55f, 1f, 0.8f);

        var sprayer = new SceneObject(world, "Sprayer");
        sprayer.transform.position = new Vector3(0f, 0.4f, -5f);
        sprayer.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Cylinder, new Material("Nozzle", new Color(0.1f, 0.6f, 0.95f)));
        sprayer.transform.localScale = new Vector3(0.6f, 0.8f, 0.6f);
        var path = sprayer.AddComponent<DemoLoop>();
        path.centre = new Vector3(0f, 0f, -5.5f);
        path.radius = new Vector2(5.5f, 3.5f);
        // Unequal rates weave a Lissajous figure instead of an ellipse: 11 turns along x and 17
        // along z in 100 seconds, after which it repeats.
        path.rate = new Vector2(0.11f, 0.17f);
        // A fountain from the nozzle's top: the drops arc out about two units and paint where they land.
        var nozzle = new SceneObject(world, "Spray", sprayer.transform);
        // This offset is in the sprayer's scaled space, so the nozzle sits 0.55 × 0.8 = 0.44 above
        // its centre.
        nozzle.transform.localPosition = new Vector3(0f, 0.55f, 0f);
        nozzle.transform.localRotation = Rotation.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var drops = nozzle.AddComponent<ParticleEmitter>();
        drops.rateOverTime = 50f;
        drops.startSpeed = new FloatRange(3.5f, 5f);
        drops.spreadAngle = 24f;
        drops.lifetime = 2f;
        drops.startSize = new FloatRange(0.14f, 0.2f);
        drops.startColor = new Color(0.35f, 0.75f, 1f, 0.9f);
        drops.endColor = new Color(0.35f, 0.75f, 1f, 0.6f);
        drops.collides = true;
        drops.maxEventsPerObject = 4;
        var emitter = nozzle.AddComponent<HitEmitter>();
        emitter.root = water;
        emitter.delay = 0.05f;
        // DemoSprayer looks for the ParticleEmitter on its own object, so it belongs on the
        // nozzle, not on the sprayer. The 0.05 delay limits it to about 20 splats a second.
        nozzle.AddComponent<DemoSprayer>().emitter = emitter;

        // The eraser walks the sprayer's own loop four seconds behind it.
        var eraser = new SceneObject(world, "Eraser");
        eraser.transform.position = new Vector3(0f, 0.25f, -5f);
        eraser.transform.localScale = new Vector3(0.5f);
        eraser.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Sphere, new Material("Eraser", Color.white) { emission = new Color(0.3f, 0.3f, 0.3f) });
        var follow = eraser.AddComponent<DemoLoop>();
        follow.centre = path.centre;
        follow.radius = path.radius;
        follow.rate = path.rate;
        follow.lag = 4f;
        var sphere = eraser.AddComponent<PaintSphere>();
        sphere.blend = PaintBlend.Erase;
        // Much wider than the decal's 0.9, because drops land to the side of the path the eraser
        // follows.
        sphere.radius = 3f;
        eraser.AddComponent<DemoEraser>().sphere = sphere;
    }

    static void Poser(World world, Vector3 at, Color color, bool car)
    {
        var o = new SceneObject(world, car ? "Driver" : "Thrower");
        o.transform.position = at;
        // The half turn points the figure's forward axis along -Z, towards the camera at z = -17.
        o.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        var anm = DemoFigure.Build(world, o, color);
        if (car)
        {
            var seat = new SceneObject(world, "Seat", o.transform);
            seat.transform.localPosition = new Vector3(0f, 0.25f, 0.1f);
            seat.transform.localScale = new Vector3(0.8f, 0.5f, 0.9f);
            seat.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Cube, new Material("Seat", new Color(0.25f, 0.25f, 0.3f)));
            // Set once and left on, so the driver stays seated; the thrower's parameter is instead
            // pulsed by DemoPulse, 0.1 of every 1.2 seconds.
            anm.SetBool(Motions.Car, true);
        }
        else
        {
            var pulse = o.AddComponent<DemoPulse>();
            pulse.anm = anm;
        }
    }
}
