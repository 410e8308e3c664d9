/*
 * Gives physics and particle tests a fresh world, a host to step it, and short ways to place
 * colliders. The host's frame length equals the fixed step, so host.Step(n) runs n physics steps.
 * Box and Sphere go through Put, which places the object before adding its collider. ContactLog
 * goes on an object whose trigger reports a test wants to read.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Physics;

/// <summary>A world stepped one physics step per frame, with helpers to place colliders.</summary>
public abstract class PhysicsScene : IDisposable
{
    protected World world { get; }
    protected HeadlessHost host { get; }

    protected PhysicsScene()
    {
        world = new World(new WorldOptions
        {
            rethrowErrors = true,
            dataFolder = Path.Combine(Path.GetTempPath(), "sa-tests-" + Guid.NewGuid().ToString("N")),
        });
        host = new HeadlessHost(world, GameClock.FixedStep);
    }

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static T Put<T>(string name, Vector3 position, int layer = 0, Action<T>? setup = null) where T : Collider, new()
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        var c = o.AddComponent<T>();
        // Runs after the collider is added but before any step, so the first step already sees its
        // final size and trigger flag.
        setup?.Invoke(c);
        return c;
    }

    protected static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
        => Put<BoxCollider>(name, position, layer, b => { b.size = size; b.isTrigger = trigger; });

    protected static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
        => Put<SphereCollider>(name, position, layer, s => { s.radius = radius; s.isTrigger = trigger; });
}

/// <summary>Writes every trigger report its object gets, as "enter:other" and so on.</summary>
public sealed class ContactLog : Component
{
    public List<string> lines { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => lines.Add("enter:" + other.name);
    protected internal override void OnTriggerStay(Collider other) => lines.Add("stay:" + other.name);
    protected internal override void OnTriggerExit(Collider other) => lines.Add("exit:" + other.name);

    public int Count(string line) => lines.Count(l => l == line);

    /// <summary>
    /// Hands over a copy and empties the log, so the next call returns only what came in since.
    /// </summary>
    public List<string> Take()
    {
        var copy = lines.ToList();
        lines.Clear();
        return copy;
    }
}
