using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Bench;

/// <summary>
/// 500 colliders (300 solid characters and props, 200 trigger zones and puddles) all moving every
/// physics step over a 120 × 120 arena and over a crowded 40 × 40 one, with components listening to every contact. Reports the
/// frame with its one physics step (grid upkeep, pair search, reports; frame time 0.02 s, nothing else
/// in the scene) and, for scale, one ray cast and one sphere overlap.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    public string name => "physics";

    const int Solids = 300, Triggers = 200;

    sealed class ContactCounter : Component
    {
        /// <summary>
        /// Static, so the counters on all 500 objects add up to one total. A contact reported to
        /// both its colliders counts twice.
        /// </summary>
        public static int enters, stays, exits;
        protected override void OnTriggerEnter(Collider other) => enters++;
        protected override void OnTriggerStay(Collider other) => stays++;
        protected override void OnTriggerExit(Collider other) => exits++;
    }

    public void Run()
    {
        Run(half: 60f);
        // The same 500 colliders on a ninth of the area, so far more of them touch.
        Run(half: 20f);
    }

    static void Run(float half)
    {
        using var world = new World(new WorldOptions { inMemory = true });
        world.log.echoToConsole = false;
        var rng = new Random(1);
        var movers = new Transform[Solids + Triggers];
        var velocity = new Vector3[movers.Length];
        for (int i = 0; i < movers.Length; i++)
        {
            var o = new SceneObject("c" + i) { layer = i < Solids ? 12 : 0 };
            o.transform.position = new Vector3(Next(rng) * half, 0.5f, Next(rng) * half);
            Collider c = (i % 3) switch
            {
                0 => o.AddComponent<CapsuleCollider>(),
                1 => o.AddComponent<SphereCollider>(),
                _ => o.AddComponent<BoxCollider>(),
            };
            if (c is SphereCollider s) s.radius = 0.5f + (float)rng.NextDouble();
            if (c is BoxCollider b) b.size = new Vector3(1 + 2 * (float)rng.NextDouble(), 1, 1 + 2 * (float)rng.NextDouble());
            c.isTrigger = i >= Solids;
            o.AddComponent<ContactCounter>();
            movers[i] = o.transform;
            velocity[i] = new Vector3(Next(rng), 0, Next(rng)) * 4f;
        }

        const float dt = GameClock.FixedStep;
        void Move()
        {
            for (int i = 0; i < movers.Length; i++)
            {
                var p = movers[i].position + velocity[i] * dt;
                if (MathF.Abs(p.X) > half) velocity[i].X = -velocity[i].X;
                if (MathF.Abs(p.Z) > half) velocity[i].Z = -velocity[i].Z;
                movers[i].position = p;
            }
        }

        var physics = world.physics;
        FrameSampler.Measure($"physics {2 * half:F0}x{2 * half:F0}: move 500 colliders (no frame)", Move);
        // A long warm-up lets the grid's cell pool and the contact table reach their high-water marks.
        const int warmup = 20000, samples = 1000;
        ContactCounter.enters = ContactCounter.stays = ContactCounter.exits = 0;
        var arena = $"{2 * half:F0}x{2 * half:F0}";
        var moving = FrameSampler.Measure($"physics {arena}: 500 moving, 200 triggers: move + frame", () => { Move(); world.RunFrame(dt); }, warmup, samples);
        const double steps = warmup + samples;
        Console.WriteLine($"  open contacts {physics.contactCount}; per step ≈ {ContactCounter.enters / steps:F1} enters, {ContactCounter.stays / steps:F0} stays, {ContactCounter.exits / steps:F1} exits (both sides)");
        FrameSampler.Measure($"physics {arena}: 500 resting, 200 triggers: frame", () => world.RunFrame(dt));

        var from = new Vector3(-half, 0.5f, 0);
        FrameSampler.Measure($"physics {arena}: ray cast across the arena", () => physics.Raycast(from, Vector3.UnitX, out _, 2 * half));
        var list = new List<Collider>();
        FrameSampler.Measure($"physics {arena}: sphere overlap r=5", () => physics.OverlapSphere(Vector3.Zero, 5f, list));
        Console.WriteLine(moving.medianMs < 1.0 && moving.bytesPerStep == 0 ? "  target met (< 1 ms, 0 B)" : "  TARGET MISSED (< 1 ms, 0 B)");
    }

    static float Next(Random rng) => (float)(rng.NextDouble() * 2 - 1);
}
