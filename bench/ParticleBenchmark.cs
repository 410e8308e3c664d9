using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Bench;

/// <summary>
/// About 5000 live particles over the game's nine 50 × 50 floor tiles and 300 boxes, colliding with
/// both: one run where they bounce (every particle tests every step, resting ones hit every step),
/// one where they die on the hit like the water does. A component on each emitter reads its hit
/// points back, as the game's water does. Reports the headless frame (1/60 s) with the emitters, the same
/// scene without them, and the difference: the particle step.
/// </summary>
public sealed class ParticleBenchmark : IBenchmark
{
    public string name => "particles";

    const int Emitters = 20, Boxes = 300;
    const float FrameTime = 1f / 60f;

    sealed class HitReader : Component
    {
        public static long hits, events;
        readonly List<ParticleCollisionEvent> _events = new();
        ParticleEmitter _emitter = null!;
        protected override void OnCreate() => _emitter = GetComponent<ParticleEmitter>()!;
        protected override void OnParticleHit(SceneObject other)
        {
            hits++;
            events += _emitter.GetCollisionEvents(other, _events);
        }
    }

    public void Run()
    {
        Measure(ParticleHitResponse.Bounce, rate: 1250f, life: 4f);
        Measure(ParticleHitResponse.Die, rate: 12500f, life: 4f);
    }

    static void Measure(ParticleHitResponse response, float rate, float life)
    {
        var with = MeasureFrame(response, rate, life, emitters: true);
        var without = MeasureFrame(response, rate, life, emitters: false);
        Console.WriteLine($"  particle step ≈ {with.medianMs - without.medianMs:F4} ms (median difference)");
        Console.WriteLine(with.medianMs - without.medianMs < 1.0 && with.bytesPerStep == 0 ? "  target met (< 1 ms, 0 B)" : "  TARGET MISSED (< 1 ms, 0 B)");
    }

    static FrameSampler.Result MeasureFrame(ParticleHitResponse response, float rate, float life, bool emitters)
    {
        using var world = new World(new WorldOptions { inMemory = true });
        world.log.echoToConsole = false;
        var rng = new Random(2);
        for (int k = 0; k < 9; k++)
        {
            var tile = new SceneObject("tile" + k);
            tile.transform.position = new Vector3((k % 3 - 1) * 50f, -0.5f, (k / 3 - 1) * 50f);
            tile.AddComponent<BoxCollider>().size = new Vector3(50, 1, 50);
        }
        for (int i = 0; i < Boxes; i++)
        {
            var box = new SceneObject("box" + i) { layer = 12 };
            box.transform.position = new Vector3(Next(rng) * 30f, 1f, Next(rng) * 30f);
            box.transform.rotation = Rotation.Euler(0, rng.Next(360), 0);
            box.AddComponent<BoxCollider>().size = new Vector3(1 + (float)rng.NextDouble(), 2, 1 + (float)rng.NextDouble());
        }
        for (int i = 0; i < (emitters ? Emitters : 0); i++)
        {
            var o = new SceneObject("gun" + i);
            o.transform.SetPositionAndRotation(new Vector3(Next(rng) * 25f, 2.5f, Next(rng) * 25f),
                Rotation.Euler(20, rng.Next(360), 0));
            var e = o.AddComponent<ParticleEmitter>();
            e.maxParticles = 1000;
            e.rateOverTime = rate / Emitters;
            e.startSpeed = new FloatRange(5f, 9f);
            e.spreadAngle = 12f;
            e.lifetime = life;
            e.collides = true;
            e.hitResponse = response;
            e.bounciness = 0.3f;
            o.AddComponent<HitReader>();
        }

        // Warm up until the population is steady.
        for (int i = 0; i < 600; i++) world.RunFrame(FrameTime);
        HitReader.hits = HitReader.events = 0;
        var label = emitters ? $"particles: {response.ToString().ToLowerInvariant()} on floor + {Boxes} boxes, frame" : "particles: same scene without emitters, frame";
        var r = FrameSampler.Measure(label, () => world.RunFrame(FrameTime));
        if (emitters)
            Console.WriteLine($"  live particles {world.particles.liveParticleCount}, hit reports per step ≈ {HitReader.hits / 1300.0:F0}, events per step ≈ {HitReader.events / 1300.0:F0}");
        return r;
    }

    static float Next(Random rng) => (float)(rng.NextDouble() * 2 - 1);
}
