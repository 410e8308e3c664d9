using System.Numerics;

namespace SplashArena.Engine;

/// <summary>A component that folds the state that matters to the game into the world's state hash.</summary>
public interface IHashedState
{
    void AddTo(ref StateHasher hasher);
}

/// <summary>
/// A 64-bit FNV-1a accumulator over exact bit patterns: two runs hash equal only if every float matches to the bit.
/// </summary>
public struct StateHasher
{
    const ulong Offset = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    ulong _h;
    bool _started;

    public ulong value => _started ? _h : Offset;

    public void Add(ulong v)
    {
        if (!_started) { _h = Offset; _started = true; }
        for (int i = 0; i < 8; i++) { _h ^= (byte)(v >> (i * 8)); _h *= Prime; }
    }

    public void Add(long v) => Add(unchecked((ulong)v));
    public void Add(int v) => Add(unchecked((ulong)(uint)v));
    public void Add(bool v) => Add(v ? 1UL : 0UL);
    public void Add(float v) => Add(BitConverter.SingleToUInt32Bits(v));
    public void Add(uint v) => Add((ulong)v);
    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
    public void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }

    public void Add(string? s)
    {
        if (s == null) { Add(ulong.MaxValue); return; }
        Add(s.Length);
        foreach (char c in s) Add((uint)c);
    }
}

/// <summary>
/// Hashes the whole scene: every object's name, layer, active flag and local placement in sibling order, every
/// component's type and enabled flag plus its own key state, the clocks and the random source's draw count.
/// Equal hashes after equal runs are what replays and the determinism tests rely on.
/// </summary>
public static class StateHash
{
    public static ulong Of(World world)
    {
        var h = new StateHasher();
        h.Add(world.time.frameCount);
        h.Add(world.time.time);
        h.Add(world.time.timeScale);
        h.Add(world.random.draws);
        var roots = world.roots;
        h.Add(roots.Count);
        for (int i = 0; i < roots.Count; i++) AddObject(ref h, roots[i]);
        return h.value;
    }

    static void AddObject(ref StateHasher h, Transform t)
    {
        var o = t.sceneObject;
        h.Add(o.name);
        h.Add(o.layer);
        h.Add(o.activeSelf);
        h.Add(t.localPosition);
        h.Add(t.localRotation);
        h.Add(t.localScale);
        var cs = o.components;
        h.Add(cs.Count);
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if (c.isDestroyed) continue;
            h.Add(c.info.hashedName);
            h.Add(c.enabled);
            if (c is IHashedState state) state.AddTo(ref h);
        }
        h.Add(t.childCount);
        for (int i = 0; i < t.childCount; i++) AddObject(ref h, t.GetChild(i));
    }
}
