/*
 * Turns a slot's start, end and eased progress into values, written to a transform or passed to a
 * setter delegate. Capture fills the start side of the slot, and for some kinds adjusts the end or
 * the path tables; Apply then only reads those, so Capture comes first. Nothing is kept here: all
 * state lives in the TweenSlot. Getters and setters are stored untyped and cast according to the
 * kind, so kind and delegate type have to agree.
 */
using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Reads the start value of a tween when it begins and writes its value for an eased progress.
/// Progress 1 writes the end value exactly, whatever rounding the curve or the arithmetic brings.
/// </summary>
internal static class TweenValues
{
    /// <summary>
    /// Timer and Float have no case here, so a Float tween starts from whatever the slot's from
    /// already holds. Calling this again on the same slot is not neutral: a path gains another
    /// start point and a hop divides its remaining height once more.
    /// </summary>
    public static void Capture(TweenSlot s)
    {
        var t = s.transform;
        switch (s.kind)
        {
            case TweenKind.Vector2:
                // Without a getter the start value already in the slot stands.
                if (s.getter != null)
                {
                    // With calls set, the getter takes the context and calls knows its real type;
                    // otherwise it must be exactly a Func<Vector2>, or the cast throws.
                    var v = s.calls != null ? s.calls.GetVector2(s.getter, s.context!) : ((Func<Vector2>)s.getter)();
                    s.from = new Vector4(v, 0f, 0f);
                }
                break;
            case TweenKind.Vector3:
                if (s.getter != null)
                {
                    var v = s.calls != null ? s.calls.GetVector3(s.getter, s.context!) : ((Func<Vector3>)s.getter)();
                    s.from = new Vector4(v, 0f);
                }
                break;
            case TweenKind.Color:
                if (s.getter != null) s.from = ToVector(s.calls != null ? s.calls.GetColor(s.getter, s.context!) : ((Func<Color>)s.getter)());
                break;
            case TweenKind.Move:
            case TweenKind.PlanarMove:
                // Y is captured for PlanarMove too, but Apply uses only X and Z of it.
                s.from = new Vector4(ReadPosition(s), 0f);
                break;
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                s.from = new Vector4(t!.localScale, 0f);
                break;
            case TweenKind.PunchMove:
                // Punches work on the local position whatever the slot's local flag says.
                s.from = new Vector4(t!.localPosition, 0f);
                break;
            case TweenKind.LocalRotate:
                CaptureRotation(s);
                break;
            case TweenKind.Path:
                CapturePath(s);
                break;
            case TweenKind.Hop:
            {
                float y = ReadPosition(s).Y;
                // Only Y is tweened, so X and Z of from stay unused. Starting at 1 with a target
                // of 7 and three hops, to.Y becomes 1 + 6 / 3 = 3.
                s.from.Y = y;
                // Each hop lands a share of the remaining height; the last lands on the target exactly.
                if (s.hops > 1) s.to.Y = y + (s.to.Y - y) / s.hops;
                break;
            }
        }
    }

    /// <summary>
    /// The progress is already eased and may lie outside 0 to 1; each kind decides below whether it
    /// overshoots or clamps.
    /// </summary>
    public static void Apply(TweenSlot s, float e)
    {
        var t = s.transform;
        switch (s.kind)
        {
            case TweenKind.Timer:
                break;
            case TweenKind.Float:
            {
                // A Float tween may lack a setter and then writes nothing; the other setter kinds
                // require one.
                if (s.setter == null) break;
                float v = Lerp(s.from.X, s.to.X, e);
                if (s.calls != null) s.calls.SetFloat(s.setter, s.context!, v);
                else ((Action<float>)s.setter)(v);
                break;
            }
            case TweenKind.Vector2:
            {
                var v4 = Lerp(s.from, s.to, e);
                var v = new Vector2(v4.X, v4.Y);
                if (s.calls != null) s.calls.SetVector2(s.setter!, s.context!, v);
                else ((Action<Vector2>)s.setter!)(v);
                break;
            }
            case TweenKind.Vector3:
            {
                var v = Xyz(Lerp(s.from, s.to, e));
                if (s.calls != null) s.calls.SetVector3(s.setter!, s.context!, v);
                else ((Action<Vector3>)s.setter!)(v);
                break;
            }
            case TweenKind.Color:
            {
                var v4 = Lerp(s.from, s.to, e);
                var c = new Color(v4.X, v4.Y, v4.Z, v4.W);
                if (s.calls != null) s.calls.SetColor(s.setter!, s.context!, c);
                else ((Action<Color>)s.setter!)(c);
                break;
            }
            case TweenKind.Move:
                WritePosition(s, Xyz(Lerp(s.from, s.to, e)));
                break;
            case TweenKind.Scale:
                t!.localScale = Xyz(Lerp(s.from, s.to, e));
                break;
            case TweenKind.LocalRotate:
                t!.localEulerAngles = Xyz(Lerp(s.from, s.to, e));
                break;
            case TweenKind.PunchScale:
                // Computed from the captured start rather than the current scale, so frames do not
                // add up, and the wave's 0 at progress 1 restores the start.
                t!.localScale = Xyz(s.from) + s.punch * PunchWave(e, s.vibrations, s.elasticity);
                break;
            case TweenKind.PunchMove:
                t!.localPosition = Xyz(s.from) + s.punch * PunchWave(e, s.vibrations, s.elasticity);
                break;
            case TweenKind.Path:
                WritePosition(s, PathPoint(s, e));
                break;
            case TweenKind.PlanarMove:
            {
                // Read afresh on each call so that a height written by something else, such as a
                // Hop on the same transform, survives.
                var p = ReadPosition(s);
                p.X = Lerp(s.from.X, s.to.X, e);
                p.Z = Lerp(s.from.Z, s.to.Z, e);
                WritePosition(s, p);
                break;
            }
            case TweenKind.Hop:
            {
                // X and Z are passed through as they are now, which lets another tween move the
                // object across the plane meanwhile.
                var p = ReadPosition(s);
                // A parabola over the hop: 0 at both ends, the full power half-way.
                p.Y = Lerp(s.from.Y, s.to.Y, e) + (e == 1f ? 0f : s.power * 4f * e * (1f - e));
                WritePosition(s, p);
                break;
            }
        }
    }

    /// <summary>
    /// The punch as a fraction of the punch vector: vibrations + 1 half-swings of a sine, each smaller than the
    /// one before; the first goes all the way out, those back past the start are scaled by the elasticity.
    /// </summary>
    public static float PunchWave(float e, int vibrations, float elasticity)
    {
        // Eased progress can overshoot, so everything at or beyond the ends counts as rest; this
        // also keeps the swing index from going negative.
        if (e <= 0f || e >= 1f) return 0f;
        int swings = vibrations + 1;
        float u = e * swings;
        // Rounding can lift u to swings when e is just below 1; the cap keeps it in the last
        // swing.
        int i = Math.Min((int)u, swings - 1);
        // With 3 vibrations there are 4 swings; e = 0.375 gives u = 1.5, i = 1 and amplitude 0.75,
        // at the peak of a backward swing, so the result is about -0.75 times the elasticity.
        float amplitude = (swings - i) / (float)swings;
        float side = (i & 1) == 0 ? 1f : -elasticity;
        return side * amplitude * PortableMath.Sin((u - i) * MathF.PI);
    }

    static void CaptureRotation(TweenSlot s)
    {
        var start = s.transform!.localEulerAngles;
        s.from = new Vector4(start, 0f);
        // Otherwise the target angles are kept as given, so 0 to 720 makes two full turns.
        if (!s.shortest) return;
        // The end is re-expressed relative to the start because Apply interpolates plain numbers:
        // from 350 to 10 becomes 350 to 370, a turn of 20 rather than 340 backwards.
        s.to = new Vector4(
            start.X + Mathf.DeltaAngle(start.X, s.to.X),
            start.Y + Mathf.DeltaAngle(start.Y, s.to.Y),
            start.Z + Mathf.DeltaAngle(start.Z, s.to.Z), 0f);
    }

    static void CapturePath(TweenSlot s)
    {
        var points = s.pathPoints!;
        var start = ReadPosition(s);
        // The current position becomes point 0, so the list is never empty when PathPoint reads
        // it.
        points.Insert(0, start);
        var lengths = s.pathLengths!;
        lengths.Clear();
        float sum = 0f;
        // Entry i is the distance from the start to point i, so both lists have equal counts. Legs
        // of 3 and 4 give 0, 3, 7.
        lengths.Add(0f);
        for (int i = 1; i < points.Count; i++)
        {
            sum += Vector3.Distance(points[i - 1], points[i]);
            lengths.Add(sum);
        }
    }

    /// <summary>The point a fraction of the way along the path, measured by length so the speed is even.</summary>
    static Vector3 PathPoint(TweenSlot s, float e)
    {
        var points = s.pathPoints!;
        var lengths = s.pathLengths!;
        int last = points.Count - 1;
        // Unlike the Lerp kinds, a path clamps overshoot, since nothing lies beyond its ends.
        if (e >= 1f) return points[last];
        float total = lengths[last];
        // A total of 0 means all points coincide; past this check there are at least two points,
        // so k = 1 is valid.
        if (e <= 0f || total <= 0f) return points[0];
        // With lengths 0, 3, 7 and e = 0.5, d is 3.5, k stops at 2 and f is 0.5 / 4 = 0.125 of the
        // second leg.
        float d = e * total;
        int k = 1;
        while (k < last && lengths[k] < d) k++;
        float segment = lengths[k] - lengths[k - 1];
        float f = segment > 0f ? (d - lengths[k - 1]) / segment : 1f;
        return Vector3.Lerp(points[k - 1], points[k], f);
    }

    static Vector3 ReadPosition(TweenSlot s) => s.local ? s.transform!.localPosition : s.transform!.position;

    static void WritePosition(TweenSlot s, Vector3 p)
    {
        // Rounds halves to the even number (2.5 to 2, 3.5 to 4) and applies to the end position as
        // well, so a fractional target is not reached exactly.
        if (s.snapping) p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        if (s.local) s.transform!.localPosition = p;
        else s.transform!.position = p;
    }

    // Unclamped, since back and elastic curves leave [0, 1] on the way; exact at the end.
    static float Lerp(float a, float b, float e) => e == 1f ? b : a + (b - a) * e;
    /// <summary>
    /// The test for 1 matters because a + (b - a) can miss b: in floats, from 100000000 to 1 it
    /// would give 0.
    /// </summary>
    static Vector4 Lerp(Vector4 a, Vector4 b, float e) => e == 1f ? b : a + (b - a) * e;

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// The r, g, b, a order must match the way Apply rebuilds the colour from x, y, z, w.
    /// </summary>
    public static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}
