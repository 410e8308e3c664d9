/*
 * Restores the types of delegates that a tween slot holds as plain Delegate and object.
 * BindContext and OnComplete store the instance for the context's compile-time type beside the
 * delegate, and later calls go through the abstract base, whose override casts both back.
 */
using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Calls a setter, getter or completion that takes a context object, without knowing its type at the call
/// site. One instance per context type, so starting a tween with a context allocates nothing.
/// </summary>
internal abstract class ContextCalls
{
    public abstract void SetFloat(Delegate setter, object context, float value);
    public abstract void SetVector2(Delegate setter, object context, Vector2 value);
    public abstract void SetVector3(Delegate setter, object context, Vector3 value);
    public abstract void SetColor(Delegate setter, object context, Color value);
    /// <summary>
    /// Floats have no getter here: their start value is passed in when the tween is made, so
    /// BindContext gets a null getter.
    /// </summary>
    public abstract Vector2 GetVector2(Delegate getter, object context);
    public abstract Vector3 GetVector3(Delegate getter, object context);
    public abstract Color GetColor(Delegate getter, object context);
    public abstract void Complete(Delegate action, object context);
}

internal sealed class ContextCalls<T> : ContextCalls
{
    /// <summary>
    /// Holds no state, so all tweens with the same T can share it.
    /// </summary>
    public static readonly ContextCalls<T> Instance = new();

    /// <summary>
    /// The delegate must fit this T, or the cast throws InvalidCastException.
    /// </summary>
    public override void SetFloat(Delegate setter, object context, float value) => ((Action<T, float>)setter)((T)context, value);
    public override void SetVector2(Delegate setter, object context, Vector2 value) => ((Action<T, Vector2>)setter)((T)context, value);
    public override void SetVector3(Delegate setter, object context, Vector3 value) => ((Action<T, Vector3>)setter)((T)context, value);
    public override void SetColor(Delegate setter, object context, Color value) => ((Action<T, Color>)setter)((T)context, value);
    public override Vector2 GetVector2(Delegate getter, object context) => ((Func<T, Vector2>)getter)((T)context);
    public override Vector3 GetVector3(Delegate getter, object context) => ((Func<T, Vector3>)getter)((T)context);
    public override Color GetColor(Delegate getter, object context) => ((Func<T, Color>)getter)((T)context);
    /// <summary>
    /// OnComplete accepts a null context, which passes the cast and reaches the action as null.
    /// </summary>
    public override void Complete(Delegate action, object context) => ((Action<T>)action)((T)context);
}
