/*
 * Builds two shapes whose surfaces are a signed gap apart, runs one physics step and checks
 * whether a contact was reported. Shape "a" is the trigger and "b" a solid, so the trigger's
 * ContactLog tells the result. A negative gap means overlap and a positive one a clear space, so
 * an error of more than 0.01 in a pair's distance test fails one of its two rows. Positions and
 * rotations must be final before the step, because nothing is moved afterwards.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Physics;

/// <summary>Each shape pair, placed a hair inside and a hair outside touching distance.</summary>
public sealed class ShapeContactTests : PhysicsScene
{
    public enum Pair { TurnedBoxCornerAndSphere, BoxAndUprightCapsuleSide, CrossedCapsules, BoxAndTurnedBoxCorner, CapsuleEndAndSphere, TiltedCapsuleOverBox }

    /// <summary>
    /// A box of size 2 has half-width 1, so turned 45° its corner lies √(1² + 1²) ≈ 1.414 from the
    /// middle.
    /// </summary>
    static readonly float Root2 = MathF.Sqrt(2f);

    [Theory]
    [InlineData(Pair.TurnedBoxCornerAndSphere, -0.01f)]
    [InlineData(Pair.TurnedBoxCornerAndSphere, 0.01f)]
    [InlineData(Pair.BoxAndUprightCapsuleSide, -0.01f)]
    [InlineData(Pair.BoxAndUprightCapsuleSide, 0.01f)]
    [InlineData(Pair.CrossedCapsules, -0.01f)]
    [InlineData(Pair.CrossedCapsules, 0.01f)]
    [InlineData(Pair.BoxAndTurnedBoxCorner, -0.01f)]
    [InlineData(Pair.BoxAndTurnedBoxCorner, 0.01f)]
    [InlineData(Pair.CapsuleEndAndSphere, -0.01f)]
    [InlineData(Pair.CapsuleEndAndSphere, 0.01f)]
    [InlineData(Pair.TiltedCapsuleOverBox, -0.01f)]
    [InlineData(Pair.TiltedCapsuleOverBox, 0.01f)]
    public void Shapes_touch_exactly_when_their_surfaces_meet(Pair pair, float gap)
    {
        Collider trigger;
        switch (pair)
        {
            case Pair.TurnedBoxCornerAndSphere:
                trigger = Box("a", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
                trigger.transform.rotation = Rotation.Euler(0, 45, 0); // corner at x = √2
                Sphere("b", new Vector3(Root2 + 0.5f + gap, 0, 0), 0.5f);
                break;
            case Pair.BoxAndUprightCapsuleSide:
                trigger = Box("a", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
                // The box face is at x = 1 and the radius is 0.5. The cap centres are 3 above and
                // below the middle, at y = 0 and y = 6, so the straight side, not a cap, meets the
                // face.
                Put<CapsuleCollider>("b", new Vector3(1.5f + gap, 3f, 0), setup: k => { k.radius = 0.5f; k.height = 7f; });
                break;
            case Pair.CrossedCapsules:
                trigger = Put<CapsuleCollider>("a", Vector3.Zero, setup: k => { k.axis = CapsuleAxis.X; k.height = 10f; k.radius = 0.5f; k.isTrigger = true; });
                // The axes cross at right angles and are 1 + gap apart in y, against radii that
                // add up to 1. The crossing point x = 1, z = 0 lies off both middles but well
                // within both lengths.
                Put<CapsuleCollider>("b", new Vector3(1, 1f + gap, 2), setup: k => { k.axis = CapsuleAxis.Z; k.height = 10f; k.radius = 0.5f; });
                break;
            case Pair.BoxAndTurnedBoxCorner:
                trigger = Box("a", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
                // The turned corner points back along −x and meets the face at x = 1. The small y
                // and z shifts keep it off the face's centre lines.
                var turned = Box("b", new Vector3(1f + Root2 + gap, 0.3f, 0.2f), new Vector3(2, 2, 2));
                turned.transform.rotation = Rotation.Euler(0, 45, 0);
                break;
            case Pair.CapsuleEndAndSphere:
                // Height 4 at scale 2 along y: the top cap's centre is at 4 − 1 = 3, its top at 4.
                trigger = Put<CapsuleCollider>("a", Vector3.Zero, setup: k => { k.radius = 0.5f; k.height = 4f; k.isTrigger = true; });
                trigger.transform.localScale = new Vector3(2, 2, 2);
                Sphere("b", new Vector3(0, 4.5f + gap, 0), 0.5f);
                break;
            default:
            {
                // Tilted 45° about z: its axis runs along (−1, 1, 0) and its lower cap centre sits 2 below the middle.
                // That cap faces the box's top edge (x = 1, y = 1) across the diagonal.
                trigger = Put<CapsuleCollider>("a", Vector3.Zero, setup: k => { k.radius = 0.25f; k.height = 4.5f; k.isTrigger = true; });
                trigger.transform.rotation = Rotation.Euler(0, 0, 45);
                var diagonal = new Vector3(1, 1, 0) / Root2;
                // Stepping out from the edge along its diagonal by the radius plus the gap makes
                // the edge the nearest part of the box.
                var lowerCap = new Vector3(1, 1, 0) + diagonal * (0.25f + gap);
                // Walks from the lower cap back up the axis to the middle: 4.5 / 2 − 0.25 = 2.
                trigger.transform.position = lowerCap + new Vector3(-1, 1, 0) / Root2 * 2f;
                Box("b", Vector3.Zero, new Vector3(2, 2, 2));
                break;
            }
        }
        var log = trigger.sceneObject.AddComponent<ContactLog>();
        host.Step();
        // An overlap must give exactly one stay for the one step, so a pair reported twice fails
        // too.
        Assert.Equal(gap < 0f, log.Count("stay:b") == 1);
    }
}
