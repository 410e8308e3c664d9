using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// One frame's pose of a simple figure: how the body is lifted, leaned and tipped over, and how far
/// each limb swings forward (negative degrees) or back (positive) about its pivot's x axis.
/// </summary>
public readonly record struct AnimationPose(
    Vector3 bodyOffset,
    Quaternion bodyRotation,
    float leftArm,
    float rightArm,
    float leftLeg,
    float rightLeg)
{
    public static readonly AnimationPose Rest = new(Vector3.Zero, Quaternion.Identity, 0f, 0f, 0f, 0f);
}
