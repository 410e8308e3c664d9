using System.Numerics;

namespace SplashArena.Engine;

// Making tweens of values: floats, timers, vectors and colours through a setter, and sequences.
public sealed partial class TweenRunner
{
    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> on every step; without a setter, a timer.</summary>
    public TweenHandle Float(float from, float to, float duration, Action<float>? setter)
    {
        var s = Take(TweenKind.Float, duration);
        s.from.X = from;
        s.to.X = to;
        s.setter = setter;
        return HandleOf(s);
    }

    /// <summary>As <see cref="Float(float, float, float, Action{float})"/>, with a context handed to the setter so no closure is needed.</summary>
    public TweenHandle Float<T>(T context, float from, float to, float duration, Action<T, float> setter) where T : class
    {
        var s = Take(TweenKind.Float, duration);
        s.from.X = from;
        s.to.X = to;
        BindContext(s, context, setter, null);
        return HandleOf(s);
    }

    /// <summary>Waits <paramref name="duration"/> seconds; chain <c>OnComplete</c> for what happens then.</summary>
    public TweenHandle Timer(float duration) => HandleOf(Take(TweenKind.Timer, duration));

    /// <summary>A two-float value read by <paramref name="getter"/> when the tween starts and written by <paramref name="setter"/>.</summary>
    public TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 target, float duration)
    {
        var s = Take(TweenKind.Vector2, duration);
        s.getter = getter;
        s.setter = setter;
        s.to = new Vector4(target, 0f, 0f);
        return HandleOf(s);
    }

    public TweenHandle To<T>(T context, Func<T, Vector2> getter, Action<T, Vector2> setter, Vector2 target, float duration) where T : class
    {
        var s = Take(TweenKind.Vector2, duration);
        BindContext(s, context, setter, getter);
        s.to = new Vector4(target, 0f, 0f);
        return HandleOf(s);
    }

    public TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float duration)
    {
        var s = Take(TweenKind.Vector3, duration);
        s.getter = getter;
        s.setter = setter;
        s.to = new Vector4(target, 0f);
        return HandleOf(s);
    }

    public TweenHandle To<T>(T context, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 target, float duration) where T : class
    {
        var s = Take(TweenKind.Vector3, duration);
        BindContext(s, context, setter, getter);
        s.to = new Vector4(target, 0f);
        return HandleOf(s);
    }

    /// <summary>A colour, channel by channel.</summary>
    public TweenHandle To(Func<Color> getter, Action<Color> setter, Color target, float duration)
    {
        var s = Take(TweenKind.Color, duration);
        s.getter = getter;
        s.setter = setter;
        s.to = TweenValues.ToVector(target);
        return HandleOf(s);
    }

    public TweenHandle To<T>(T context, Func<T, Color> getter, Action<T, Color> setter, Color target, float duration) where T : class
    {
        var s = Take(TweenKind.Color, duration);
        BindContext(s, context, setter, getter);
        s.to = TweenValues.ToVector(target);
        return HandleOf(s);
    }

    /// <summary>An empty sequence; see <see cref="TweenSequence"/>.</summary>
    public TweenSequence Sequence()
    {
        var s = Take(TweenKind.Sequence, 0f);
        s.ease = Ease.Linear;
        s.sequence = TakeSequenceData();
        return new TweenSequence(HandleOf(s));
    }

    internal TweenSlot TakeForTransform(TweenKind kind, Transform target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var s = Take(kind, duration);
        s.transform = target;
        return s;
    }

    static void BindContext<T>(TweenSlot s, T context, Delegate setter, Delegate? getter) where T : class
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(setter);
        s.context = context;
        s.setter = setter;
        s.getter = getter;
        s.calls = ContextCalls<T>.Instance;
        if (IsLinkable(context)) s.link = context;
    }

    internal static bool IsLinkable(object context) => context is Component or SceneObject or Transform;
}
