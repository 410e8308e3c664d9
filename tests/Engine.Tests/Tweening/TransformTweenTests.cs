/*
 * Checks the transform tweens by stepping a world, 0.1 s a frame unless a test builds its own
 * host, and reading the transform after each step. Durations are chosen so that frames fall on
 * telling moments, such as the peak of a hop or a corner of a path. Most tests use linear easing
 * to make the expected values simple fractions. Values in mid-flight are compared with a
 * tolerance, while ends are often compared exactly, because a tween should leave no residue on its
 * target.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Tweening;

public sealed class TransformTweenTests : TweenWorld
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_moves_land_exactly_on_their_targets_under_a_moved_parent()
    {
        var parent = new SceneObject("parent").transform;
        parent.position = new(10f, 0f, 0f);
        parent.localScale = new(2f, 2f, 2f);
        var a = new SceneObject("a", parent).transform;
        var b = new SceneObject("b", parent).transform;
        a.TweenMove(new(1f, 2f, 3f), 0.3f);
        b.TweenLocalMove(new(1f, 2f, 3f), 0.3f);
        host.Step(3);
        // World (1, 2, 3) under a parent at x = 10 with scale 2 is local (-4.5, 1, 1.5). The world
        // value is computed back through the parent, so it gets a tolerance; the local one below
        // must match exactly.
        Near(new(1f, 2f, 3f), a.position);
        Assert.Equal(new Vector3(1f, 2f, 3f), b.localPosition);
    }

    [Fact]
    public void Scale_tweens_the_local_scale()
    {
        var t = new SceneObject("s").transform;
        t.localScale = Vector3.Zero;
        t.TweenScale(1f, 0.2f).SetEase(Ease.Linear);
        host.Step();
        Near(new(0.5f, 0.5f, 0.5f), t.localScale);
        host.Step();
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Theory]
    [InlineData(true, 0f)]     // 350 → 370: forward through 360
    [InlineData(false, 180f)]  // 350 → 10: back through 180
    public void Local_rotation_turns_the_shortest_way_or_by_the_plain_difference(bool shortest, float halfway)
    {
        var t = new SceneObject("r").transform;
        t.localEulerAngles = new(0f, 350f, 0f);
        t.TweenLocalRotate(new(0f, 10f, 0f), 0.2f, shortest).SetEase(Ease.Linear);
        host.Step();
        // DeltaAngle treats 0 and 360 as the same angle, so it does not matter which of them the
        // transform reports.
        Assert.Equal(0f, Mathf.DeltaAngle(halfway, t.localEulerAngles.Y), 2);
        host.Step();
        Assert.Equal(0f, Mathf.DeltaAngle(10f, t.localEulerAngles.Y), 2);
    }

    [Fact]
    public void Two_half_turns_by_the_shortest_way_make_a_full_turn_in_one_direction()
    {
        var t = new SceneObject("r").transform;
        var ys = new List<float>();
        // A half turn is equally short both ways, so the tie has to break the same way each time.
        // The second tween reads 180 when the first completes and aims at 360; turning back would
        // give 90 on the third frame instead of 270.
        t.TweenLocalRotate(new(0f, 180f, 0f), 0.2f).SetEase(Ease.Linear)
            .OnComplete(() => t.TweenLocalRotate(t.localEulerAngles + new Vector3(0f, 180f, 0f), 0.2f).SetEase(Ease.Linear));
        for (int i = 0; i < 5; i++) { host.Step(); ys.Add(t.localEulerAngles.Y); }
        Assert.Equal(new[] { 90f, 180f, 270f, 0f, 0f }, ys, new AngleComparer());
    }

    // Two swings: out to the full punch at a quarter, back through the start at half, the second swing (half as
    // large, scaled by the elasticity) the other way at three quarters, and exactly the start at the end.
    [Theory]
    [InlineData(1f, new[] { 1.2f, 1f, 0.9f, 1f })]
    [InlineData(0f, new[] { 1.2f, 1f, 1f, 1f })]
    public void A_punch_swings_out_and_springs_back_to_where_it_began(float elasticity, float[] z)
    {
        // With z resting at 1 and a punch of 0.2, full elasticity gives 1.2, 1, 0.9, 1: the return
        // swing is 0.2 × 0.5. With elasticity 0 that swing vanishes and the third value is 1.
        var t = new SceneObject("gun").transform;
        var handle = t.TweenPunchScale(new(0f, 0f, 0.2f), 0.4f, vibrations: 1, elasticity);
        var seen = new List<float>();
        // X has no punch and must stay at exactly 1 on each frame.
        for (int i = 0; i < 4; i++) { host.Step(); seen.Add(t.localScale.Z); Assert.Equal(1f, t.localScale.X); }
        Assert.Equal(z, seen, new ToleranceComparer(1e-4f));
        Assert.Equal(Vector3.One, t.localScale);
        Assert.False(handle.isActive);
    }

    [Fact]
    public void A_punch_with_many_vibrations_stays_within_the_punch_and_ends_at_rest()
    {
        var t = new SceneObject("body").transform;
        new SceneObject("clock").transform.TweenPunchScale(Vector3.One, 1f); // a second punch elsewhere does not interfere
        t.TweenPunchScale(new(0.2f, 0.2f, 0.2f), 0.1f, vibrations: 10, elasticity: 1f);
        // A second host drives the same world in finer frames: 20 × 0.005 s covers the 0.1 s
        // punch, where the usual frame would jump straight to its end.
        var host60 = new HeadlessHost(world, 0.005f);
        float max = 0f;
        for (int i = 0; i < 20; i++) { host60.Step(); max = MathF.Max(max, MathF.Abs(t.localScale.X - 1f)); }
        // The lower bound proves that the object moved at all; the upper one allows only rounding
        // beyond the punch.
        Assert.InRange(max, 0.1f, 0.2f + 1e-5f);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Theory]
    [InlineData(1, new[] { 1.5f, 2f, 1.5f, 0f })]
    [InlineData(2, new[] { 2f, 0f, 2f, 0f })]
    public void A_jump_arcs_over_the_straight_line_and_lands_on_the_target(int count, float[] heights)
    {
        // A hop's height is 4 × power × f × (1 − f), with f the fraction of that hop. One hop of
        // power 2 gives 1.5 at a quarter and 2 at half. With two hops each lasts 0.2 s, so frames
        // alternate between peak and ground.
        var t = new SceneObject("coin").transform;
        var target = new Vector3(4f, 0f, 2f);
        var jump = t.TweenJump(target, power: 2f, count, duration: 0.4f).SetEase(Ease.Linear);
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            float f = (i + 1) / 4f;
            // X and Z follow the straight line whatever the number of hops.
            Assert.Equal(4f * f, t.position.X, 4);
            Assert.Equal(2f * f, t.position.Z, 4);
            Assert.Equal(heights[i], t.position.Y, 4);
        }
        Assert.Equal(target, t.position);
        Assert.False(jump.isActive);
    }

    [Fact]
    public void A_jump_to_a_higher_target_climbs_a_share_per_hop_and_snapping_keeps_whole_units()
    {
        var t = new SceneObject("item").transform;
        var ys = new List<float>();
        t.TweenLocalJump(new(3f, 4f, 0f), power: 1f, count: 2, duration: 0.4f, snapping: true).SetEase(Ease.Linear);
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            ys.Add(t.localPosition.Y);
            // Without snapping X would pass through 0.75, 1.5 and 2.25.
            Assert.Equal(MathF.Round(t.localPosition.X), t.localPosition.X);
        }
        // hop 1: 0 → 2 peaking 1 above the line (y = 1 + 1 at a quarter); hop 2: 2 → 4 (y = 3 + 1).
        Assert.Equal(new[] { 2f, 2f, 4f, 4f }, ys);
        Assert.Equal(new Vector3(3f, 4f, 0f), t.localPosition);
    }

    [Fact]
    public void A_jump_in_unscaled_time_lands_while_play_is_paused()
    {
        var t = new SceneObject("coin").transform;
        int landed = 0;
        world.time.timeScale = 0f;
        t.TweenJump(new(0f, 5f, 0f), 0.1f, 1, 1f).SetUnscaled().OnComplete(() => landed++);
        // Ten frames of 0.1 s make up the full second, counted in unscaled time because the time
        // scale is 0.
        host.Step(10);
        Assert.Equal(1, landed);
        Assert.Equal(new Vector3(0f, 5f, 0f), t.position);
    }

    [Fact]
    public void A_path_runs_through_its_points_at_an_even_speed()
    {
        var t = new SceneObject("p").transform;
        // The path starts at the object, so its legs are 1 and 3 units long, and 4 units in 0.4 s
        // is one unit a frame. The first frame reaches the corner; equal time for each leg would
        // put it only halfway there.
        Vector3[] points = { new(1f, 0f, 0f), new(1f, 0f, 3f) };
        t.TweenPath(points, 0.4f).SetEase(Ease.Linear);
        points[1] = new(100f, 100f, 100f); // the path is copied when the tween is made
        host.Step();
        Near(new(1f, 0f, 0f), t.position);
        host.Step();
        Near(new(1f, 0f, 1f), t.position);
        host.Step(2);
        Assert.Equal(new Vector3(1f, 0f, 3f), t.position);
    }

    [Fact]
    public void Killing_everything_on_an_object_leaves_other_objects_running()
    {
        var a = new SceneObject("a").transform;
        var b = new SceneObject("b").transform;
        a.TweenMove(Vector3.One, 1f);
        a.TweenScale(2f, 1f);
        var other = b.TweenMove(Vector3.One, 1f);
        // The result counts what was killed: the move and the scale on "a".
        Assert.Equal(2, tweens.KillAllOf(a.sceneObject));
        Assert.True(other.isActive);
        Assert.Equal(1, tweens.liveCount);
    }
}

/// <summary>
/// Treats angles as equal when they are less than 0.01 degrees apart around the circle, so 359.995
/// matches 0.
/// </summary>
sealed class AngleComparer : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(Mathf.DeltaAngle(x, y)) < 0.01f;
    /// <summary>
    /// Equal items must share a hash code, and no simple hash gives that under a tolerance, so a
    /// constant is used.
    /// </summary>
    public int GetHashCode(float obj) => 0;
}
