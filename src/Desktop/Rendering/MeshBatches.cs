using System.Numerics;
using System.Runtime.InteropServices;
using EngineColor = SplashArena.Engine.Color;

namespace SplashArena.Desktop;

/// <summary>
/// This frame's opaque draws grouped by what a draw call shares: the mesh, how its material looks (colour,
/// glow, lit or not) and whether both faces show. Each group then goes out as one instanced draw, its
/// matrices side by side in one array shared by all groups, nearest first: a software rasteriser tests depth
/// before shading, so what stands behind the first rows of a crowd is never shaded. A group stays with its key from frame to
/// frame, and the arrays are sized for a big horde up front, so once warm adding a draw allocates nothing;
/// a key unused for a few frames (a colour that is fading, a shape gone from view) gives its group back
/// for the next new key.
/// </summary>
public sealed class MeshBatches
{
    public readonly record struct Key(int meshId, uint colour, uint emission, bool unlit, bool twoSided);

    public sealed class Group
    {
        internal Group(Key key) { this.key = key; }
        public Key key { get; internal set; }
        public EngineColor colour { get; internal set; }
        public EngineColor emission { get; internal set; }
        /// <summary>Draws in this group this frame.</summary>
        public int count { get; internal set; }
        /// <summary>Where its matrices begin in <see cref="models"/>, once <see cref="Finish"/> has run.</summary>
        public int start { get; internal set; }
        internal int lastUsed;
        internal int order;
    }

    static readonly Comparison<Group> ByOrder = static (a, b) => a.order.CompareTo(b.order);

    /// <summary>Frames a group is kept for its key after its last draw.</summary>
    const int KeepFrames = 20;
    /// <summary>Enough for every part of a thousand-strong horde in view; more grows the arrays once.</summary>
    const int InitialDraws = 8192;
    /// <summary>Groups made up front: a scene has a few dozen looks at each level of detail.</summary>
    const int InitialGroups = 128;

    readonly Dictionary<Key, Group> _byKey = new(InitialGroups);
    readonly List<Group> _groups = new(InitialGroups);
    readonly List<Group> _spare = new(InitialGroups);
    Matrix4x4[] _added = new Matrix4x4[InitialDraws];
    Group[] _addedTo = new Group[InitialDraws];
    float[] _addedDepth = new float[InitialDraws];
    Matrix4x4[] _models = new Matrix4x4[InitialDraws];
    float[] _depths = new float[InitialDraws];
    int _addedCount;
    int _frame;

    public MeshBatches()
    {
        for (int i = 0; i < InitialGroups; i++) _spare.Add(new Group(default));
    }

    /// <summary>The groups with at least one draw this frame, in the order their first draw came.</summary>
    public IReadOnlyList<Group> groups => _groups;

    /// <summary>Every draw's world matrix, group after group; see <see cref="Group.start"/>.</summary>
    public Matrix4x4[] models => _models;

    /// <summary>Groups kept for their keys, used this frame or not.</summary>
    public int keptGroups => _byKey.Count;

    /// <param name="depth">How far from the eye (any measure that grows with distance): a group draws nearest first.</param>
    public void Add(int meshId, EngineColor colour, EngineColor emission, bool unlit, bool twoSided, in Matrix4x4 model, float depth = 0f)
    {
        var key = new Key(meshId, Pack(colour), Pack(emission), unlit, twoSided);
        if (!_byKey.TryGetValue(key, out var g))
        {
            g = Take(key);
            g.colour = colour;
            g.emission = emission;
            _byKey.Add(key, g);
        }
        if (g.count == 0)
        {
            g.lastUsed = _frame;
            _groups.Add(g);
        }
        g.count++;
        if (_addedCount == _added.Length) Grow();
        _added[_addedCount] = model;
        _addedDepth[_addedCount] = depth;
        _addedTo[_addedCount++] = g;
    }

    /// <summary>
    /// Lays the matrices out group by group, ready to draw, the groups in <paramref name="drawOrder"/>'s order
    /// (smaller first; ties keep the order their first draws came in).
    /// </summary>
    public void Finish(Func<int, int>? drawOrder = null)
    {
        if (drawOrder != null)
        {
            for (int i = 0; i < _groups.Count; i++) _groups[i].order = drawOrder(_groups[i].key.meshId) * 4096 + i;
            CollectionsMarshal.AsSpan(_groups).Sort(ByOrder);
        }
        int at = 0;
        foreach (var g in _groups)
        {
            g.start = at;
            at += g.count;
        }
        // the starts move along as each group's matrices land
        for (int i = 0; i < _addedCount; i++)
        {
            int to = _addedTo[i].start++;
            _models[to] = _added[i];
            _depths[to] = _addedDepth[i];
        }
        foreach (var g in _groups)
        {
            g.start -= g.count;
            if (g.count > 1) _depths.AsSpan(g.start, g.count).Sort(_models.AsSpan(g.start, g.count));
        }
    }

    /// <summary>Empties every group for the next frame, keeping them to reuse.</summary>
    public void Clear()
    {
        foreach (var g in _groups) g.count = 0;
        _groups.Clear();
        Array.Clear(_addedTo, 0, _addedCount);
        _addedCount = 0;
        _frame++;
        foreach (var (key, g) in _byKey)
        {
            if (_frame - g.lastUsed <= KeepFrames) continue;
            _byKey.Remove(key);
            _spare.Add(g);
        }
    }

    Group Take(Key key)
    {
        if (_spare.Count == 0) return new Group(key);
        var g = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        g.key = key;
        return g;
    }

    void Grow()
    {
        int size = _added.Length * 2;
        Array.Resize(ref _added, size);
        Array.Resize(ref _addedTo, size);
        Array.Resize(ref _addedDepth, size);
        _models = new Matrix4x4[size];
        _depths = new float[size];
    }

    /// <summary>Colours equal to the byte, the way they reach the screen, count as one.</summary>
    static uint Pack(EngineColor c) => (uint)Byte(c.r) << 24 | (uint)Byte(c.g) << 16 | (uint)Byte(c.b) << 8 | Byte(c.a);

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
