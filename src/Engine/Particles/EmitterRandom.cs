namespace SplashArena.Engine;

/// <summary>
/// An emitter's own draw stream (xorshift), seeded from the world's seed and the emitter's creation
/// order: runs replay exactly, and particle draws never shift the game's own random sequence.
/// </summary>
internal struct EmitterRandom
{
    uint _state;

    public EmitterRandom(int worldSeed, int serial)
    {
        uint s = (uint)worldSeed * 0x9E3779B1u ^ (uint)serial * 0x85EBCA77u;
        s ^= s >> 16; s *= 0x7FEB352Du; s ^= s >> 15; s *= 0x846CA68Bu; s ^= s >> 16;
        _state = s == 0 ? 0x6D2B79F5u : s;
    }

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        return _state = x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(in FloatRange r) => r.min == r.max ? r.min : r.Lerp(Next01());
}
