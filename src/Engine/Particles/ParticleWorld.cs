using System.Runtime.InteropServices;

namespace SplashArena.Engine;

/// <summary>
/// Every running particle emitter of one world, stepped once per frame after the frame ticks with the
/// scaled frame time (so paused play freezes them). All emitters move first; then each reports its hits.
/// </summary>
public sealed class ParticleWorld
{
    readonly World _world;
    readonly List<ParticleEmitter> _emitters = new();
    ParticleEmitter[] _deliverScratch = new ParticleEmitter[16];
    int _serial;

    internal ParticleWorld(World world) { _world = world; }

    /// <summary>Emitters now running, for drawing.</summary>
    public ReadOnlySpan<ParticleEmitter> emitters => CollectionsMarshal.AsSpan(_emitters);

    public int liveParticleCount
    {
        get
        {
            int n = 0;
            foreach (var e in _emitters) n += e.particleCount;
            return n;
        }
    }

    /// <summary>Running emitters the world holds without growing its lists.</summary>
    public int emitterCapacity => _emitters.Capacity;

    /// <summary>Makes room for <paramref name="emitters"/> running emitters up front; never shrinks.</summary>
    public void EnsureCapacity(int emitters)
    {
        if (emitters > _emitters.Capacity) _emitters.Capacity = emitters;
        if (emitters > _deliverScratch.Length) Array.Resize(ref _deliverScratch, emitters);
    }

    internal EmitterRandom NextRandom() => new(_world.random.seed0, _serial++);

    internal void Add(ParticleEmitter e)
    {
        if (e.registryIndex >= 0) return;
        e.registryIndex = _emitters.Count;
        _emitters.Add(e);
    }

    internal void Remove(ParticleEmitter e)
    {
        int i = e.registryIndex;
        if (i < 0) return;
        int last = _emitters.Count - 1;
        var moved = _emitters[last];
        _emitters[i] = moved;
        moved.registryIndex = i;
        _emitters.RemoveAt(last);
        e.registryIndex = -1;
    }

    internal void Update(float dt)
    {
        int n = _emitters.Count;
        if (n == 0 || !(dt > 0f)) return;
        var physics = _world.physics;
        physics.PrepareForParticles();
        for (int i = 0; i < n; i++) _emitters[i].Simulate(dt, physics);

        // Hooks may switch emitters on or off; walk a copy.
        if (_deliverScratch.Length < n) Array.Resize(ref _deliverScratch, Math.Max(n, _deliverScratch.Length * 2));
        _emitters.CopyTo(_deliverScratch);
        try
        {
            for (int i = 0; i < n; i++)
                if (_deliverScratch[i].hitObjectCount > 0) _deliverScratch[i].DeliverHits();
        }
        finally { Array.Clear(_deliverScratch, 0, n); }
    }
}
