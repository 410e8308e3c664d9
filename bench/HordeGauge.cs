using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Bench;

/// <summary>
/// The sizes of a combat world's pools and tables, and the most each held: read when the clock starts and
/// again at the end, so the combat bench can tell what grew while it was timed (and by how much it was used).
/// </summary>
public sealed class HordeGauge
{
    readonly (string name, Func<int> size)[] _sizes;
    readonly (string name, Func<int> used)[] _uses;
    readonly int[] _peaks;
    int[] _start = Array.Empty<int>();

    public HordeGauge(World world)
    {
        var m = EnmManager.instance;
        var puddle = world.FindAll<ParticleCollision>(includeInactive: true).Select(p => p.cld).FirstOrDefault(t => t != null);
        _sizes =
        [
            ("enemies built", () => m.enmPF == null ? 0 : world.pool.MadeCount(m.enmPF)),
            ("labels built", () => m.dmgCvs == null ? 0 : world.pool.MadeCount(m.dmgCvs)),
            ("death pops built", () => m.dieEffect == null ? 0 : world.pool.MadeCount(m.dieEffect)),
            ("puddles built", () => puddle == null ? 0 : world.pool.MadeCount(puddle)),
            ("collider room", () => world.physics.colliderCapacity),
            ("contact room", () => world.physics.contactCapacity),
            ("walker room", () => AgentCrowd.For(world).capacity),
            ("emitter room", () => world.particles.emitterCapacity),
            ("tween room", () => world.tweens.tweenCapacity),
            ("completion context room", () => world.tweens.completionContextCapacity),
            ("tick room", () => world.tickCapacity),
            ("root room", () => world.rootCapacity),
            ("ui root room", () => UiRoot.Capacity(world)),
        ];
        _uses =
        [
            ("colliders", () => world.physics.colliderCount),
            ("contacts", () => world.physics.contactCount),
            ("walkers", () => AgentCrowd.For(world).count),
            ("emitters", () => world.particles.emitters.Length),
            ("tweens", () => world.tweens.liveCount),
        ];
        _peaks = new int[_uses.Length];
    }

    public void Start() => _start = _sizes.Select(s => s.size()).ToArray();

    /// <summary>Once a frame: keeps the most each table held.</summary>
    public void Sample()
    {
        for (int i = 0; i < _uses.Length; i++) _peaks[i] = Math.Max(_peaks[i], _uses[i].used());
    }

    public void Print()
    {
        var grew = _sizes.Select((s, i) => (s.name, from: _start[i], to: s.size())).Where(g => g.to != g.from).ToList();
        Console.WriteLine("  grew while timed: " + (grew.Count == 0 ? "nothing" : string.Join(", ", grew.Select(g => $"{g.name} {g.from}→{g.to}"))));
        Console.WriteLine("  sizes: " + string.Join(", ", _sizes.Select(s => $"{s.name} {s.size()}")));
        Console.WriteLine("  most held: " + string.Join(", ", _uses.Select((u, i) => $"{u.name} {_peaks[i]}")));
    }
}
