using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// The motions a controller blends, as plain functions of its state: a walk cycle with bob and swing,
/// an overhead arm throw, a fall onto the back, and a seated pose. Angles in degrees.
/// </summary>
public static class ProceduralMotion
{
    public const float StepsPerSecond = 1.6f;
    public const float BobHeight = 0.12f;
    public const float LegSwing = 35f;
    public const float ArmSwing = 28f;
    public const float WalkLean = 6f;
    public const float ThrowDuration = 0.35f;
    public const float FallDuration = 0.45f;
    public const float SeatDrop = 0.35f;

    /// <summary>
    /// The pose for a walk of weight <paramref name="walk"/> at cycle phase <paramref name="phase"/> (radians),
    /// a throw at progress <paramref name="throwT"/> (0..1, negative when none), a fall at progress
    /// <paramref name="fall"/> and a seat of weight <paramref name="seat"/>.
    /// </summary>
    public static AnimationPose Compute(float walk, float phase, float throwT, float fall, float seat)
    {
        float upright = 1f - fall;
        float stride = walk * (1f - seat) * upright;
        float swing = PortableMath.Sin(phase) * stride;
        float bob = MathF.Abs(PortableMath.Sin(phase)) * BobHeight * stride;

        float leftLeg = swing * LegSwing;
        float rightLeg = -swing * LegSwing;
        float leftArm = -swing * ArmSwing;
        float rightArm = swing * ArmSwing;

        // Seated: thighs forward, hands on a wheel.
        leftLeg = Mathf.LerpUnclamped(leftLeg, -90f, seat);
        rightLeg = Mathf.LerpUnclamped(rightLeg, -90f, seat);
        leftArm = Mathf.LerpUnclamped(leftArm, -50f, seat);
        rightArm = Mathf.LerpUnclamped(rightArm, -50f, seat);

        if (throwT >= 0f) rightArm = ThrowArm(throwT);

        // Falling: arms fly up, legs go slack.
        float f = fall * fall;
        leftArm = Mathf.LerpUnclamped(leftArm, -160f, f);
        rightArm = Mathf.LerpUnclamped(rightArm, -160f, f);
        leftLeg = Mathf.LerpUnclamped(leftLeg, -10f, f);
        rightLeg = Mathf.LerpUnclamped(rightLeg, -10f, f);

        var offset = new Vector3(0f, bob - SeatDrop * seat, 0f);
        var lean = Rotation.AxisAngleRadians(Vector3.UnitX, WalkLean * stride * Mathf.Deg2Rad);
        // Falls onto its back, faster and faster, about the feet.
        var tip = Rotation.AxisAngleRadians(Vector3.UnitX, -90f * f * Mathf.Deg2Rad);
        return new AnimationPose(offset, Quaternion.Normalize(tip * lean), leftArm, rightArm, leftLeg, rightLeg);
    }

    /// <summary>Wind back, swing over the head and forward, recover.</summary>
    public static float ThrowArm(float t)
    {
        if (t < 0.3f) return Mathf.LerpUnclamped(0f, 50f, t / 0.3f);
        if (t < 0.6f) return Mathf.LerpUnclamped(50f, -140f, (t - 0.3f) / 0.3f);
        return Mathf.LerpUnclamped(-140f, 0f, Mathf.Clamp01((t - 0.6f) / 0.4f));
    }
}
