/*
 * Steps an emitter's particles and keeps the hits they make. Simulate drops the previous step's
 * hits, moves the live particles, packs the survivors to the front of the pool, then spawns what
 * the bursts and the continuous rate owe. Particles born partway through the step go through the
 * same Advance as older ones, so both kinds log hits in the order they occur. GroupHits then
 * arranges that log by object, and the hit queries and DeliverHits rely on it having run. Grouped
 * hits last until the next step or a Clear.
 */
using System.Numerics;

namespace SplashArena.Engine;

/// <summary>Emission, motion, collision and the per-step hit records of an emitter.</summary>
public sealed partial class ParticleEmitter
{
    /// <summary>Gap left between a bounced particle and the surface, so the next step starts outside it.</summary>
    const float BounceSkin = 1e-3f;
    /// <summary>Rounds one burst may fire in a single step; guards a stalled frame against a tiny interval.</summary>
    const int MaxRoundsPerStep = 256;

    /// <summary>
    /// Live particles fill the first _count slots with no gaps; whatever lies beyond is stale and
    /// gets overwritten by the next spawn.
    /// </summary>
    Particle[] _particles = Array.Empty<Particle>();
    int _count;

    struct RawHit
    {
        public int objectIndex;
        public ParticleCollisionEvent ev;
    }

    RawHit[] _rawHits = new RawHit[16];
    int _rawCount;
    ParticleCollisionEvent[] _hitEvents = new ParticleCollisionEvent[16];
    /// <summary>
    /// These three arrays run in parallel, one entry per object hit, and must grow together. Starts
    /// mean nothing until GroupHits has turned the counts into offsets.
    /// </summary>
    SceneObject?[] _hitObjects = new SceneObject?[8];
    int[] _hitStart = new int[8];
    int[] _hitCount = new int[8];
    int _hitObjectCount;
    int _lastHitObject = -1;

    readonly struct EmissionFrame(Vector3 position, Quaternion rotation)
    {
        public readonly Vector3 position = position;
        public readonly Quaternion rotation = rotation;

        public static EmissionFrame Of(Transform t) => new(t.position, t.rotation);
    }

    /// <summary>One particle step: move and age the live particles, then emit what is due.</summary>
    internal void Simulate(float dt, PhysicsWorld physics)
    {
        ClearHits();
        var g = physics.gravity * gravityScale;

        // Survivors slide down over the dead, keeping their order. The write index never passes
        // the read index, so no unread particle is overwritten.
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            if (!Advance(ref p, dt, g, physics)) continue;
            if (write != i) _particles[write] = p;
            write++;
        }
        _count = write;

        // The clock moves on before emission, so EmitDue sees the end of the step and can work out
        // how long ago each birth fell due.
        emitterTime += dt;
        if (isEmitting) EmitDue(dt, physics);
        GroupHits();
    }

    void EmitDue(float dt, PhysicsWorld physics)
    {
        EmissionFrame frame = default;
        bool haveFrame = false;
        float now = emitterTime;

        for (int b = 0; b < _burstCount; b++)
        {
            ref var s = ref _bursts[b];
            int rounds = 0;
            // The round counter comes last, so it passes the limit only when another round was
            // still due. That is how the check after the loop tells a cut-off burst from one that
            // finished.
            while (s.next <= now && (s.burst.cycles == ParticleBurst.Forever || s.fired < s.burst.cycles) && rounds++ < MaxRoundsPerStep)
            {
                if (!haveFrame) { frame = EmissionFrame.Of(transform); haveFrame = true; }
                // Particles born earlier in the step have already flown for part of it.
                float age = MathF.Min(now - s.next, dt);
                for (int k = 0; k < s.burst.count; k++) Spawn(frame, age, physics);
                s.fired++;
                s.last = s.next;
                // Stepping from the due time rather than from now keeps the rhythm independent of
                // frame length.
                s.next += s.burst.repeatInterval;
            }
            // Drops the backlog's timing: with a 0.0001 s interval and a 0.1 s step, 256 rounds
            // fire and the next waits one interval from now. Rounds left in a finite burst are not
            // counted as fired, so they still come later.
            if (rounds > MaxRoundsPerStep) s.next = now + s.burst.repeatInterval;
        }

        if (rateOverTime > 0f && dt > 0f)
        {
            // The fraction carries over between steps: at 30 per second and 0.02 s steps, 0.6 is
            // owed each time, giving 0, 1, 0, 1, 1 particles.
            _rateCarry += rateOverTime * dt;
            int n = (int)_rateCarry;
            _rateCarry -= n;
            if (n > 0 && !haveFrame) frame = EmissionFrame.Of(transform);
            // Spreads births evenly over the step, oldest first: two particles in 0.02 s get ages
            // 0.015 and 0.005.
            for (int k = 0; k < n; k++) Spawn(frame, dt * (n - k - 0.5f) / n, physics);
        }
    }

    void Spawn(in EmissionFrame frame, float age, PhysicsWorld physics)
    {
        // A full pool returns before any random draw, so skipped particles do not advance the
        // emitter's stream.
        if (_count >= _maxParticles) return;
        if (_particles.Length < _maxParticles && _count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));

        float cosMax = PortableMath.Cos(Math.Clamp(spreadAngle, 0f, 180f) * Mathf.Deg2Rad);
        // Drawing the cosine evenly, not the angle, spreads directions evenly over the cone's
        // solid angle. At 0 degrees the cosine is 1, straight along +z; at 180 the whole sphere is
        // covered.
        float cosT = 1f - _random.Next01() * (1f - cosMax);
        float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        float phi = _random.Next01() * MathF.Tau;
        var localDir = new Vector3(sinT * PortableMath.Cos(phi), sinT * PortableMath.Sin(phi), cosT);
        var dir = Vector3.Transform(localDir, frame.rotation);

        var pos = frame.position;
        if (emitRadius > 0f)
        {
            // The square root evens out density over the disc; a plain draw would crowd the
            // centre.
            float r = emitRadius * MathF.Sqrt(_random.Next01());
            float a = _random.Next01() * MathF.Tau;
            pos += Vector3.Transform(new Vector3(r * PortableMath.Cos(a), r * PortableMath.Sin(a), 0f), frame.rotation);
        }

        var p = new Particle
        {
            position = pos,
            velocity = dir * _random.Range(startSpeed),
            lifetime = MathF.Max(_random.Range(lifetime), 1e-4f),
            startSize = _random.Range(startSize),
        };
        // A particle that dies during this catch-up never enters the pool, but a hit it made is
        // still recorded.
        if (age > 0f && !Advance(ref p, age, physics.gravity * gravityScale, physics)) return;
        _particles[_count++] = p;
    }

    /// <summary>Moves one particle by <paramref name="dt"/>; false when it dies (of age, or on a hit in die mode).</summary>
    bool Advance(ref Particle p, float dt, Vector3 g, PhysicsWorld physics)
    {
        p.age += dt;
        // Age is tested before motion, so a particle makes no hit in the step it expires.
        if (p.age >= p.lifetime) return false;
        p.velocity += g * dt;
        var next = p.position + p.velocity * dt;
        if (collides && physics.SegmentCast(p.position, next, collidesWith.value, out var hitCollider, out float t, out var n))
        {
            var dir = Vector3.Normalize(next - p.position);
            var point = p.position + dir * t;
            RecordHit(hitCollider!, point, n, p.velocity);
            if (hitResponse == ParticleHitResponse.Die) return false;
            float into = Vector3.Dot(p.velocity, n);
            // Acts only when moving into the surface. With 5 units of inward speed and bounciness
            // 0.4, 7 are added along the normal, leaving 2 outward. Motion left in the step after
            // the hit is dropped.
            if (into < 0f) p.velocity -= (1f + Math.Clamp(bounciness, 0f, 1f)) * into * n;
            p.position = point + n * BounceSkin;
            return true;
        }
        p.position = next;
        return true;
    }

    // ---------------------------------------------------------------- hit records

    void RecordHit(Collider collider, Vector3 point, Vector3 normal, Vector3 velocity)
    {
        var obj = collider.sceneObject;
        // Tries the object of the previous hit first, which spares the linear search when many
        // particles strike the same one.
        int oi = _lastHitObject >= 0 && _hitObjects[_lastHitObject] == obj ? _lastHitObject : FindHitObject(obj);
        if (oi < 0)
        {
            oi = _hitObjectCount;
            if (oi == _hitObjects.Length)
            {
                Array.Resize(ref _hitObjects, oi * 2);
                Array.Resize(ref _hitStart, oi * 2);
                Array.Resize(ref _hitCount, oi * 2);
            }
            _hitObjects[oi] = obj;
            _hitCount[oi] = 0;
            _hitObjectCount++;
        }
        _lastHitObject = oi;
        // The object is registered before this limit, so it is still reported when its events are
        // cut off, even at a limit of 0.
        if (_hitCount[oi] >= maxEventsPerObject) return;
        _hitCount[oi]++;
        if (_rawCount == _rawHits.Length) Array.Resize(ref _rawHits, _rawCount * 2);
        _rawHits[_rawCount++] = new RawHit { objectIndex = oi, ev = new ParticleCollisionEvent(point, normal, velocity, collider) };
    }

    int FindHitObject(SceneObject obj)
    {
        for (int i = 0; i < _hitObjectCount; i++) if (_hitObjects[i] == obj) return i;
        return -1;
    }

    /// <summary>Sorts the step's events by object, keeping each object's events in the order they happened.</summary>
    void GroupHits()
    {
        if (_hitObjectCount == 0) return;
        int start = 0;
        for (int i = 0; i < _hitObjectCount; i++)
        {
            _hitStart[i] = start;
            start += _hitCount[i];
            // The count restarts as a write cursor and is back at its full value after the second
            // pass. Hits A, B, A give starts 0 and 2, and the result A, A, B.
            _hitCount[i] = 0;
        }
        if (_hitEvents.Length < _rawCount) Array.Resize(ref _hitEvents, Math.Max(_rawCount, _hitEvents.Length * 2));
        for (int i = 0; i < _rawCount; i++)
        {
            int oi = _rawHits[i].objectIndex;
            _hitEvents[_hitStart[oi] + _hitCount[oi]++] = _rawHits[i].ev;
        }
        Array.Clear(_rawHits, 0, _rawCount);
        _rawCount = 0;
    }

    void ClearHits()
    {
        if (_hitObjectCount > 0)
        {
            // The last object's range ends where the grouped events end. Clearing them releases
            // the references to colliders and objects.
            int events = _hitStart[_hitObjectCount - 1] + _hitCount[_hitObjectCount - 1];
            Array.Clear(_hitEvents, 0, Math.Min(events, _hitEvents.Length));
            Array.Clear(_hitObjects, 0, _hitObjectCount);
        }
        Array.Clear(_rawHits, 0, _rawCount);
        _rawCount = 0;
        _hitObjectCount = 0;
        _lastHitObject = -1;
    }

    /// <summary>Objects hit in the last step, in the order they were first hit.</summary>
    public int hitObjectCount => _hitObjectCount;

    public SceneObject GetHitObject(int index)
    {
        if ((uint)index >= (uint)_hitObjectCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _hitObjects[index]!;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the last step's collision events against
    /// <paramref name="other"/> and returns their number; reuse one list, it allocates nothing once grown.
    /// </summary>
    public int GetCollisionEvents(SceneObject other, List<ParticleCollisionEvent> into)
    {
        into.Clear();
        int oi = FindHitObject(other);
        if (oi < 0) return 0;
        int s = _hitStart[oi], n = _hitCount[oi];
        for (int i = 0; i < n; i++) into.Add(_hitEvents[s + i]);
        return n;
    }

    /// <summary>Reports each object hit in the last step once to every live component of this emitter's object.</summary>
    internal void DeliverHits()
    {
        int gen = generation;
        for (int i = 0; i < _hitObjectCount; i++)
        {
            // A hook may clear, restart or disable this emitter, which makes the remaining records
            // invalid, so delivery stops there.
            if (gen != generation || !isActiveAndEnabled) return;
            var other = _hitObjects[i]!;
            if (other.isDestroyed) continue;
            var components = sceneObject.components;
            for (int c = 0; c < components.Count; c++)
            {
                var comp = components[c];
                if (comp.isDestroyed) continue;
                try { comp.OnParticleHit(other); }
                catch (Exception ex) { world.ReportError(comp, nameof(OnParticleHit), ex); }
                if (gen != generation) return;
            }
        }
    }
}
