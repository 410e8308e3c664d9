using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;
using Transform = SplashArena.Engine.Transform;

namespace SplashArena.Desktop;

/// <summary>
/// The drawn children of each <see cref="MeshGroup"/> baked into one mesh per level of detail, their colours
/// in the vertices: a monster of a dozen parts then draws as one instance of one mesh, and a horde as a few
/// instanced draws. Inside a baked level each part keeps the detail its own size on screen calls for, so a
/// pupil is a handful of triangles while the body round it stays smooth. Bakes are shared by every group that
/// looks the same (every monster of a kind at each damage stage), kept for the window's life and made once a
/// second group shows the look: scenery scaled at random has looks of its own, which would only fill memory. A
/// group checks its children against its bake each frame; when a child moved, changed colour or turned
/// see-through the frame draws it part by part, or it switches to (or makes) the bake that fits.
/// </summary>
public sealed class PartBakes : IDisposable
{
    /// <summary>Mesh ids of bakes start here, above every primitive's id.</summary>
    public const int FirstId = 1 << 20;
    /// <summary>Bakes made for one group before it is drawn part by part for good: its children keep moving.</summary>
    const int NewBakesPerGroup = 24;
    /// <summary>Bakes kept in all; past this, new looks draw part by part.</summary>
    const int MostBakes = 256;
    /// <summary>Groups that must show a look before it is baked: a horde shares its looks, scenery mostly does not.</summary>
    const int GroupsToBake = 2;
    /// <summary>New looks one group may offer; past this it only takes looks already baked.</summary>
    const int OffersPerGroup = 32;
    /// <summary>Looks waiting for a second group, at most; past this the list starts over.</summary>
    const int MostOffers = 1024;
    const int MostVertices = ushort.MaxValue;
    /// <summary>Only fully opaque parts bake: a part fading in or out changes its look every frame.</summary>
    const float OpaqueAlpha = 1f;

    readonly List<Mesh> _meshes = new();
    readonly List<int> _levels = new();
    readonly Dictionary<Look, Bake> _bakes = new();
    readonly Dictionary<Look, Offer> _offers = new();
    readonly Look _probe = new();

    public static bool IsBake(int meshId) => meshId >= FirstId;
    public Mesh Get(int meshId) => _meshes[meshId - FirstId];
    /// <summary>The level of detail a baked mesh was made for.</summary>
    public int LevelOf(int meshId) => _levels[meshId - FirstId];
    public int count => _bakes.Count;

    /// <summary>
    /// The bake that draws <paramref name="group"/>'s children as they stand this frame, or null when they must
    /// draw one by one. Every active child's enabled mesh renderers are part of the bake; what hangs below
    /// those children is not.
    /// </summary>
    public Bake? For(MeshGroup group)
    {
        var state = group.drawState as GroupState;
        if (state == null) group.drawState = state = new GroupState();
        if (state.givenUp) return null;
        // read each frame and compared with the bake in use: no allocation, and a look seen before is found again
        if (!Read(group.transform, _probe)) return null;
        if (state.bake != null && state.bake.look.Equals(_probe)) return state.bake;
        if (_probe.parts.Count < 2) return null;
        if (_bakes.TryGetValue(_probe, out var known))
        {
            state.bake = known;
            return known;
        }
        state.bake = null;
        // A look only one group has (a prop scaled at random) is not worth its meshes: it draws part by part
        // until a second group shows it. The group keeps the look it last offered, so asking again allocates nothing.
        if (state.offered == null || !state.offered.look.Equals(_probe))
        {
            // a group whose look keeps changing (a glow pulsing on its only copy) stops offering new ones
            if (++state.offerings > OffersPerGroup) return null;
            if (!_offers.TryGetValue(_probe, out var offer))
            {
                if (_offers.Count >= MostOffers) _offers.Clear();
                offer = new Offer(_probe.Copy());
                _offers.Add(offer.look, offer);
            }
            state.offered = offer;
            if (offer.lastGroup != state) offer.groups++;
            offer.lastGroup = state;
        }
        if (state.offered.groups < GroupsToBake) return null;
        // out of room: this look draws part by part; others already baked stay baked
        if (_bakes.Count >= MostBakes) return null;
        if (++state.made > NewBakesPerGroup || !Make(state.offered.look, out var made))
        {
            state.givenUp = true;
            return null;
        }
        _offers.Remove(made.look);
        state.offered = null;
        state.bake = made;
        return made;
    }

    /// <summary>Reads the group's parts into <paramref name="look"/>; false when one cannot be baked (a capsule, a card, a see-through colour).</summary>
    static bool Read(Transform group, Look look)
    {
        look.parts.Clear();
        for (int c = 0; c < group.childCount; c++)
        {
            var child = group.GetChild(c);
            var o = child.sceneObject;
            if (!o.activeSelf || o.isDestroyed) continue;
            var comps = o.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not MeshRenderer r || !r.enabled || r.isDestroyed) continue;
                if (r.mesh is PrimitiveMesh.Capsule or PrimitiveMesh.Quad or PrimitiveMesh.Plane) return false;
                int subs = r.subMeshCount;
                for (int s = 0; s < subs; s++)
                {
                    var m = r.MaterialOf(s);
                    if (m.color.a < OpaqueAlpha) return false;
                    look.parts.Add(Part.Of(child, r, s));
                }
            }
        }
        return true;
    }

    bool Make(Look look, out Bake bake)
    {
        bake = null!;
        // the group's box, and the box of what casts a shadow, in the group's own space
        var box = Box.Empty;
        var shadowBox = Box.Empty;
        foreach (var p in look.parts)
        {
            var m = p.Matrix();
            box = box.With(m);
            if (p.shadow) shadowBox = shadowBox.With(m);
        }
        var centre = box.centre;
        float radius = (box.max - box.min).Length() * 0.5f;
        if (!(radius > 0f)) return false;

        // one piece per glow and lit switch: those are the draw's, not the vertices'
        var pieces = new List<(Engine.Color emission, bool unlit)>();
        foreach (var p in look.parts)
            if (!pieces.Contains((p.emission, p.unlit))) pieces.Add((p.emission, p.unlit));

        var baked = new Piece[pieces.Count];
        for (int k = 0; k < pieces.Count; k++)
        {
            var ids = new int[MeshLod.Levels];
            for (int level = 0; level < MeshLod.Levels; level++)
            {
                var builder = new MeshBuilder();
                foreach (var p in look.parts)
                {
                    if (p.emission != pieces[k].emission || p.unlit != pieces[k].unlit) continue;
                    var m = p.Matrix();
                    float partRadius = 0.5f * MathF.Max(MathF.Abs(p.scale.X), MathF.Max(MathF.Abs(p.scale.Y), MathF.Abs(p.scale.Z)));
                    int partLevel = MeshLod.ForPixelRadius(MeshLod.TypicalPixels(level) * partRadius / radius);
                    var shape = PrimitiveMeshes.Shape(p.shape, partLevel, p.subMesh);
                    if (builder.vertexCount + shape.vertexCount > MostVertices) return false;
                    builder.Append(shape, Mirror(m), RaylibSpace.Color(p.colour));
                }
                ids[level] = Add(builder.Upload(), level);
            }
            baked[k] = new Piece(ids, pieces[k].emission, pieces[k].unlit);
        }
        var shadow = shadowBox.isEmpty ? (Matrix4x4?)null
            : Matrix4x4.CreateScale(Vector3.Max(shadowBox.max - shadowBox.min, new Vector3(1e-3f))) * Matrix4x4.CreateTranslation(shadowBox.centre);
        bake = new Bake(look, centre, radius, baked, shadow);
        _bakes.Add(look, bake);
        return true;
    }

    int Add(Mesh mesh, int level)
    {
        _meshes.Add(mesh);
        _levels.Add(level);
        return FirstId + _meshes.Count - 1;
    }

    /// <summary>A group-space matrix of the engine (row vectors) as the same move in Raylib's mirrored space: F·M·F.</summary>
    static Matrix4x4 Mirror(in Matrix4x4 m) => new(
        m.M11, -m.M12, -m.M13, -m.M14,
        -m.M21, m.M22, m.M23, m.M24,
        -m.M31, m.M32, m.M33, m.M34,
        -m.M41, m.M42, m.M43, m.M44);

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        _meshes.Clear();
        _levels.Clear();
        _bakes.Clear();
    }

    /// <summary>A baked look: its parts as read, where it sits in its group's space, and its meshes.</summary>
    public sealed class Bake
    {
        internal Bake(Look look, Vector3 centre, float radius, Piece[] pieces, Matrix4x4? shadow)
        {
            this.look = look;
            this.centre = centre;
            this.radius = radius;
            this.pieces = pieces;
            this.shadow = shadow;
        }

        internal Look look { get; }
        /// <summary>The middle of the group's parts, in the group's space.</summary>
        public Vector3 centre { get; }
        /// <summary>Radius of a ball round <see cref="centre"/> holding every part, in the group's space.</summary>
        public float radius { get; }
        public Piece[] pieces { get; }
        /// <summary>A unit box laid over every part that casts a shadow (group space); null when none does.</summary>
        public Matrix4x4? shadow { get; }
    }

    /// <summary>The parts of one glow and lit switch, one mesh id per level of detail.</summary>
    public readonly record struct Piece(int[] meshIds, Engine.Color emission, bool unlit);

    sealed class GroupState
    {
        public Bake? bake;
        public Offer? offered;
        public int offerings;
        public int made;
        public bool givenUp;
    }

    /// <summary>A look not baked yet, and how many groups have shown it.</summary>
    sealed class Offer(Look look)
    {
        public Look look { get; } = look;
        public int groups;
        public GroupState? lastGroup;
    }

    /// <summary>One sub-mesh of one child: what it is, where it stands on the group and how it is painted.</summary>
    internal readonly record struct Part(PrimitiveMesh shape, int subMesh, Vector3 at, Quaternion rotation, Vector3 scale,
        Engine.Color colour, Engine.Color emission, bool unlit, bool shadow)
    {
        public static Part Of(Transform child, MeshRenderer r, int sub)
        {
            var m = r.MaterialOf(sub);
            return new Part(r.mesh, sub, child.localPosition, child.localRotation, child.localScale, m.color, m.emission, m.unlit, r.castShadow);
        }

        public Matrix4x4 Matrix() => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at);
    }

    /// <summary>A group's parts in order: the key bakes are shared by.</summary>
    internal sealed class Look : IEquatable<Look>
    {
        public readonly List<Part> parts = new();

        public Look Copy()
        {
            var c = new Look();
            c.parts.AddRange(parts);
            return c;
        }

        public bool Equals(Look? other)
        {
            if (other == null || other.parts.Count != parts.Count) return false;
            for (int i = 0; i < parts.Count; i++)
                if (parts[i] != other.parts[i]) return false;
            return true;
        }

        public override bool Equals(object? obj) => Equals(obj as Look);

        public override int GetHashCode()
        {
            var h = new HashCode();
            foreach (var p in parts) h.Add(p);
            return h.ToHashCode();
        }
    }

    /// <summary>An axis-aligned box, grown by the unit box of each part.</summary>
    readonly record struct Box(Vector3 min, Vector3 max)
    {
        public static Box Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        public bool isEmpty => min.X > max.X;
        public Vector3 centre => (min + max) * 0.5f;

        public Box With(in Matrix4x4 unitBox)
        {
            var lo = min;
            var hi = max;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(corner, unitBox);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            return new Box(lo, hi);
        }
    }
}
