using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Tweens of a transform, started from the transform itself and run by its world's <see cref="TweenRunner"/>.
/// Each stops quietly if the object is destroyed first.
/// <code>
/// icon.TweenLocalMove(new Vector3(x, 0f, 0f), 0.3f);
/// panel.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUnscaled();
/// model.TweenLocalRotate(model.localEulerAngles + new Vector3(0f, 180f, 0f), 0.1f);
/// body.TweenPunchScale(new Vector3(0.2f), 0.1f, vibrations: 10, elasticity: 1f);
/// coin.TweenJump(counter.position, power: 0.1f, count: 1, duration: 1f).SetUnscaled().OnComplete(Pay);
/// item.TweenLocalPath(points, 0.5f).SetEase(Ease.Linear);
/// </code>
/// </summary>
public static class TransformTweens
{
    public static TweenHandle TweenMove(this Transform t, Vector3 target, float duration, bool snapping = false)
        => Move(t, target, duration, snapping, local: false);

    public static TweenHandle TweenLocalMove(this Transform t, Vector3 target, float duration, bool snapping = false)
        => Move(t, target, duration, snapping, local: true);

    /// <summary>The local scale.</summary>
    public static TweenHandle TweenScale(this Transform t, Vector3 target, float duration)
    {
        var s = Runner(t).TakeForTransform(TweenKind.Scale, t, duration);
        s.to = new Vector4(target, 0f);
        return Runner(t).HandleOf(s);
    }

    public static TweenHandle TweenScale(this Transform t, float uniformTarget, float duration)
        => t.TweenScale(new Vector3(uniformTarget), duration);

    /// <summary>
    /// The local rotation toward Euler angles in degrees, each angle on its own. The shortest way turns each angle
    /// by at most 180 (exactly 180 turns forward); otherwise it turns by the plain difference, so a target of
    /// 720 spins twice.
    /// </summary>
    public static TweenHandle TweenLocalRotate(this Transform t, Vector3 eulerTarget, float duration, bool shortest = true)
    {
        var s = Runner(t).TakeForTransform(TweenKind.LocalRotate, t, duration);
        s.to = new Vector4(eulerTarget, 0f);
        s.shortest = shortest;
        return Runner(t).HandleOf(s);
    }

    /// <summary>
    /// Kicks the local scale by <paramref name="punch"/> and lets it spring back: <paramref name="vibrations"/> + 1
    /// shrinking half-swings, those back past the start scaled by <paramref name="elasticity"/> (0 to 1). Ends on the start scale.
    /// </summary>
    public static TweenHandle TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrations = 10, float elasticity = 1f)
        => Punch(t, TweenKind.PunchScale, punch, duration, vibrations, elasticity);

    /// <summary>As <see cref="TweenPunchScale"/>, for the local position.</summary>
    public static TweenHandle TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrations = 10, float elasticity = 1f)
        => Punch(t, TweenKind.PunchMove, punch, duration, vibrations, elasticity);

    /// <summary>
    /// Hops <paramref name="count"/> times to <paramref name="target"/> (world position), each hop an arc
    /// <paramref name="power"/> units high over the straight line. Built as a sequence: the ground move and the hops.
    /// </summary>
    public static TweenSequence TweenJump(this Transform t, Vector3 target, float power, int count, float duration, bool snapping = false)
        => Jump(t, target, power, count, duration, snapping, local: false);

    public static TweenSequence TweenLocalJump(this Transform t, Vector3 target, float power, int count, float duration, bool snapping = false)
        => Jump(t, target, power, count, duration, snapping, local: true);

    /// <summary>From the present world position through <paramref name="points"/> in straight segments, at an even speed.</summary>
    public static TweenHandle TweenPath(this Transform t, ReadOnlySpan<Vector3> points, float duration)
        => Path(t, points, duration, local: false);

    public static TweenHandle TweenLocalPath(this Transform t, ReadOnlySpan<Vector3> points, float duration)
        => Path(t, points, duration, local: true);

    static TweenRunner Runner(Transform t) => t.sceneObject.world.tweens;

    static TweenHandle Move(Transform t, Vector3 target, float duration, bool snapping, bool local)
    {
        var s = Runner(t).TakeForTransform(TweenKind.Move, t, duration);
        s.to = new Vector4(target, 0f);
        s.snapping = snapping;
        s.local = local;
        return Runner(t).HandleOf(s);
    }

    static TweenHandle Punch(Transform t, TweenKind kind, Vector3 punch, float duration, int vibrations, float elasticity)
    {
        var s = Runner(t).TakeForTransform(kind, t, duration);
        s.punch = punch;
        s.vibrations = Math.Max(vibrations, 0);
        s.elasticity = Mathf.Clamp01(elasticity);
        s.ease = Ease.Linear;
        return Runner(t).HandleOf(s);
    }

    static TweenSequence Jump(Transform t, Vector3 target, float power, int count, float duration, bool snapping, bool local)
    {
        var runner = Runner(t);
        count = Math.Max(count, 1);
        var sequence = runner.Sequence();
        sequence.SetEase(runner.defaultEase).SetLink(t.sceneObject);
        float hopTime = duration / count;
        for (int i = 0; i < count; i++)
        {
            var hop = runner.TakeForTransform(TweenKind.Hop, t, hopTime);
            hop.to.Y = target.Y;
            hop.hops = count - i;
            hop.power = power;
            hop.ease = Ease.Linear;
            hop.snapping = snapping;
            hop.local = local;
            sequence.Append(runner.HandleOf(hop));
        }
        var ground = runner.TakeForTransform(TweenKind.PlanarMove, t, duration);
        ground.to = new Vector4(target, 0f);
        ground.ease = Ease.Linear;
        ground.snapping = snapping;
        ground.local = local;
        sequence.Insert(0f, runner.HandleOf(ground));
        return sequence;
    }

    static TweenHandle Path(Transform t, ReadOnlySpan<Vector3> points, float duration, bool local)
    {
        var s = Runner(t).TakeForTransform(TweenKind.Path, t, duration);
        s.pathPoints ??= new List<Vector3>(Math.Max(8, points.Length + 1));
        s.pathLengths ??= new List<float>(Math.Max(8, points.Length + 1));
        foreach (var p in points) s.pathPoints.Add(p);
        s.local = local;
        return Runner(t).HandleOf(s);
    }
}
