/*
 * Drives an AnimationController on a small five-part rig and checks the pose, the part transforms
 * and the timed events it produces. The constructor builds the rig under a model object and hands
 * over the motion names; each test then sets bools, advances time through the headless host and
 * reads the result. Changes made by SetBool are observed after stepping, whereas ResetPose must
 * act without a step. Angles are in degrees.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Animation;

public sealed class AnimationControllerTests : IDisposable
{
    // names of this test's own choosing: the controller knows only what it is given
    const string Move = "Move", Walk = "Walk", Throw = "Throw", Die = "Die", Car = "Car";
    static readonly MotionNames Names = new(Move, Walk, Throw, Die, Car);

    /// <summary>
    /// A GUID in the path gives each test instance a data folder of its own, and rethrowErrors is
    /// on so that errors inside the world can reach the test.
    /// </summary>
    readonly World _world = new(new WorldOptions { rethrowErrors = true, dataFolder = Path.Combine(Path.GetTempPath(), "sa-tests-" + Guid.NewGuid().ToString("N")) });
    readonly HeadlessHost _host;
    readonly AnimationController _anm;
    readonly Transform _body, _armL, _armR, _legL, _legR;

    public AnimationControllerTests()
    {
        _host = new HeadlessHost(_world);
        var model = new SceneObject(_world, "Model");
        // The body sits one unit above the model's origin, which stands for the feet; the limbs
        // are its children, so they follow when it tips or bobs.
        _body = Part("Body", model.transform, new Vector3(0f, 1f, 0f));
        _armL = Part("ArmL", _body, new Vector3(-0.4f, 0.4f, 0f));
        _armR = Part("ArmR", _body, new Vector3(0.4f, 0.4f, 0f));
        _legL = Part("LegL", _body, new Vector3(-0.2f, -0.5f, 0f));
        _legR = Part("LegR", _body, new Vector3(0.2f, -0.5f, 0f));
        _anm = model.AddComponent<AnimationController>().Rig(_body, _armL, _armR, _legL, _legR);
        _anm.motions = Names;
    }

    public void Dispose() => _host.Dispose();

    Transform Part(string name, Transform parent, Vector3 at)
    {
        var t = new SceneObject(_world, name, parent).transform;
        t.localPosition = at;
        return t;
    }

    /// <summary>
    /// The angle has no sign, so tests that care about direction also rotate a vector or read the
    /// pose.
    /// </summary>
    static float Tilt(Transform t) => Rotation.Angle(Quaternion.Identity, t.localRotation);

    [Fact]
    public void Events_fire_once_per_play_at_their_moment_and_clearing_removes_them_from_every_motion()
    {
        var fired = new List<string>();
        _anm.AddEvent(Throw, 0.2f, () => fired.Add("release"));
        _anm.AddEvent(Die, 0.3f, () => fired.Add("landed"));
        _host.frameTime = 0.05f;

        _anm.SetBool(Throw, true);
        // Three steps of 0.05 s reach 0.15 s, short of the 0.2 s event; the fourth step reaches
        // it.
        _host.Step(3);
        Assert.Empty(fired);
        _host.Step();
        Assert.Equal(["release"], fired);
        // held: the throw plays again, and its moment comes again
        _host.Step(7);
        // Eleven steps make 0.55 s in all, so a second release at 0.2 s into its play means the
        // throw restarted by about 0.35 s.
        Assert.Equal(["release", "release"], fired);
        _anm.SetBool(Throw, false);

        _anm.SetBool(Die, true);
        // One second is well past the 0.3 s moment, and a single "landed" shows that a held Die
        // does not repeat as Throw does.
        _host.Step(20);
        Assert.Equal(["release", "release", "landed"], fired);

        // Die must fall and settle first, so that raising it again below is a new play that would
        // fire its event if clearing had missed it.
        _anm.SetBool(Die, false);
        _host.Step(20);
        _anm.ClearEvents();
        Assert.Empty(_anm.events);
        _anm.SetBool(Throw, true);
        _anm.SetBool(Die, true);
        _host.Step(20);
        Assert.Equal(3, fired.Count);
        // Walk is a known motion name but takes no events, so adding one is refused.
        Assert.Throws<ArgumentException>(() => _anm.AddEvent(Walk, 0.1f, () => { }));
    }

    [Fact]
    public void Die_tips_the_body_onto_its_back_about_the_feet()
    {
        // Half a second with no bool set shows that the controller alone does not tilt the body.
        _host.StepSeconds(0.5f);
        Assert.Equal(0f, Tilt(_body), 3);

        _anm.SetBool(Die, true);
        _host.StepSeconds(1f);

        Assert.Equal(90f, Tilt(_body), 1);
        // The top of the body now points back (−z) and lies low.
        var up = Vector3.Transform(Vector3.UnitY, _body.localRotation);
        Assert.True(up.Z < -0.99f, $"body up is {up}");
        // Turning about the feet carries the body's pivot from (0, 1, 0) to about (0, 0, -1);
        // turning about its own pivot would leave it at height 1.
        Assert.True(_body.localPosition.Y < 0.05f && _body.localPosition.Z < -0.9f, $"body at {_body.localPosition}");
        Assert.True(_anm.GetBool(Die));
    }

    [Theory]
    [InlineData(Move)]
    [InlineData(Walk)]
    public void Walking_bobs_the_body_and_swings_the_legs_opposite(string parameter)
    {
        _anm.SetBool(parameter, true);
        float lowest = float.MaxValue, highest = float.MinValue, widest = 0f;
        // Extremes are gathered over 90 frames because the phase at a single frame is not known;
        // the legs must mirror each other on every one of them.
        for (int i = 0; i < 90; i++)
        {
            _host.Step();
            lowest = MathF.Min(lowest, _body.localPosition.Y);
            highest = MathF.Max(highest, _body.localPosition.Y);
            var p = _anm.pose;
            Assert.Equal(p.leftLeg, -p.rightLeg, 3);
            widest = MathF.Max(widest, MathF.Abs(p.leftLeg));
        }
        Assert.True(highest - lowest > 0.08f, $"bob of {highest - lowest}");
        Assert.True(widest > 25f, $"legs swing {widest} degrees");

        _anm.SetBool(parameter, false);
        _host.StepSeconds(0.5f);
        // Exact equality: after the bool falls, the pose must arrive at rest, not merely come
        // close to it.
        Assert.Equal(AnimationPose.Rest, _anm.pose);
        Assert.Equal(new Vector3(0f, 1f, 0f), _body.localPosition);
    }

    [Fact]
    public void Only_the_names_it_is_given_move_the_rig()
    {
        // Walk and throw get new names and the other three motions get none, so the old "Throw"
        // and "Die" become plain bools: stored and readable, but without effect on the rig.
        _anm.motions = new MotionNames(null, "Stroll", "Toss", null, null);
        _anm.SetBool(Throw, true);
        _anm.SetBool(Die, true);
        _host.StepSeconds(0.3f);
        Assert.Equal(AnimationPose.Rest, _anm.pose);
        Assert.True(_anm.GetBool(Throw) && _anm.GetBool(Die));
        Assert.Throws<ArgumentException>(() => _anm.AddEvent(Die, 0.1f, () => { }));

        _anm.SetBool("Toss", true);
        _anm.SetBool("Stroll", true);
        _host.StepSeconds(0.3f);
        Assert.True(_anm.pose.rightArm < 0f && _anm.pose.leftLeg != 0f, $"pose {_anm.pose}");
    }

    [Fact]
    public void Throw_swings_the_right_arm_once_per_rise()
    {
        _anm.SetBool(Throw, true);
        _host.StepSeconds(0.1f);
        // The bool is dropped after 0.1 s and the reach is measured only from then on, so passing
        // -120 degrees proves that a short pulse still plays the whole swing.
        _anm.SetBool(Throw, false);
        float reach = 0f;
        for (int i = 0; i < 30; i++) { _host.Step(); reach = MathF.Min(reach, _anm.pose.rightArm); }
        Assert.True(reach < -120f, $"arm reached {reach}");
        Assert.Equal(0f, _anm.pose.leftArm);
        Assert.Equal(0f, _anm.pose.rightArm);
        Assert.Equal(0f, Tilt(_armR), 3);
    }

    [Fact]
    public void Car_seats_the_figure_and_unknown_parameters_move_nothing()
    {
        _anm.SetBool("Jump", true);
        _host.StepSeconds(0.5f);
        Assert.True(_anm.GetBool("Jump"));
        // A name that was never set reads as false instead of throwing.
        Assert.False(_anm.GetBool("Swim"));
        Assert.Equal(AnimationPose.Rest, _anm.pose);

        _anm.SetBool(Car, true);
        _host.StepSeconds(0.5f);
        Assert.Equal(-90f, _anm.pose.leftLeg, 2);
        Assert.Equal(-90f, _anm.pose.rightLeg, 2);
        Assert.True(_body.localPosition.Y < 0.7f);
        // A leg that hung down now points forward.
        var leg = Vector3.Transform(-Vector3.UnitY, _legL.localRotation);
        // Turning a hanging leg by -90 degrees about x takes (0, -1, 0) to (0, 0, 1), which is
        // forward.
        Assert.True(leg.Z > 0.99f, $"leg points {leg}");
    }

    [Fact]
    public void The_controllers_own_object_is_left_to_the_game()
    {
        // Game code places and turns this object, so motions may write only to the rig parts below
        // it; otherwise a dying or walking figure would lose its position or heading.
        var own = _anm.transform;
        own.rotation = Rotation.Euler(0f, 45f, 0f);
        _anm.SetBool(Die, true);
        _anm.SetBool(Move, true);
        _host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, own.localPosition);
        Assert.Equal(0f, Rotation.Angle(own.rotation, Rotation.Euler(0f, 45f, 0f)), 3);
    }

    [Fact]
    public void Reset_pose_clears_every_bool_and_snaps_the_rig_to_rest_at_once()
    {
        var restBody = _body.localPosition;
        _anm.SetBool(Die, true);
        _anm.SetBool(Walk, true);
        // "Wave" is not a motion name; it is set to show that the reset clears bools the rig does
        // not use as well.
        _anm.SetBool("Wave", true);
        _host.StepSeconds(1f);
        Assert.True(Tilt(_body) > 45f);

        _anm.ResetPose();

        // No step runs between the reset and these checks, so the transforms themselves must be
        // written by ResetPose.
        Assert.Equal(0f, Tilt(_body), 3);
        Assert.Equal(restBody, _body.localPosition);
        Assert.All(new[] { _armL, _armR, _legL, _legR }, t => Assert.Equal(0f, Tilt(t), 3));
        Assert.All(new[] { Die, Walk, "Wave" }, n => Assert.False(_anm.GetBool(n)));
        // Stepping again shows that no interrupted motion resumes and pulls the rig away from
        // rest.
        _host.StepSeconds(0.5f);
        Assert.Equal(0f, Tilt(_body), 3);
        Assert.Equal(restBody, _body.localPosition);
    }
}
