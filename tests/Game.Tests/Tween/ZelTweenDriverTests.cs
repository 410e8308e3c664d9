/*
 * Pins down the timing and values of the ZelTweenDo... calls for scale, position, angles, colour,
 * fade and anchor. A call starts a driver that moves its value a little on every host step and
 * returns a handle on which OnComplete sets the callback. The tests step a known number of frames
 * and compare the value after each, so the expected numbers follow from duration divided by frame
 * time. They also cover what happens around a tween: a restart, a chained start, a deactivated
 * object and a stopped clock.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Tween;

public sealed class ZelTweenDriverTests : TweenScene
{
    [Fact]
    public void A_scale_tween_steps_in_equal_parts_and_completes_once_on_arrival()
    {
        // 0.125 is exact in binary, so four frames make exactly 0.5 s and the values can be
        // compared without tolerance: 1 to 2 in steps of 0.25.
        host.frameTime = 0.125f;
        var t = new SceneObject("coin").transform;
        int done = 0;
        t.ZelTweenDoScale(new Vector3(2f), 0.5f).OnComplete(() => done++);
        var seen = new List<float>();
        var doneSeen = new List<int>();
        // The callback count is read after each step, which shows the completion in the same frame
        // as the final value and not one frame later.
        for (int i = 0; i < 4; i++) { host.Step(); seen.Add(t.localScale.X); doneSeen.Add(done); }
        // Further frames after arrival must neither move the scale nor call back again.
        host.Step(4);

        Assert.Equal(new[] { 1.25f, 1.5f, 1.75f, 2f }, seen);
        Assert.Equal(new[] { 0, 0, 0, 1 }, doneSeen);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(2f), t.localScale);
    }

    [Fact]
    public void A_tenth_of_a_second_frame_brings_a_0_3_s_tween_home_on_the_fourth_frame()
    {
        var t = new SceneObject("mover").transform;
        int done = 0;
        t.ZelTweenDoMove(new Vector3(3f, 0f, 0f), 0.3f).OnComplete(() => done++);
        host.Step(3);
        Assert.Equal(0, done);
        host.Step();
        Assert.Equal(1, done);
        // The last frame has more time than the tween needs, yet the position is exactly the
        // target.
        Assert.Equal(new Vector3(3f, 0f, 0f), t.position);
    }

    /// <summary>
    /// None of these durations is a whole number of 0.1 s frames. 0.15 ends halfway through the
    /// second frame and 0.05 within the first, so the surplus time must be cut off or X would pass
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.05f)]
    [InlineData(0.25f)]
    public void No_frame_shows_a_value_beyond_the_target_and_the_completion_runs_once(float duration)
    {
        var t = new SceneObject("mover").transform;
        int done = 0;
        t.ZelTweenDoLocalMove(new Vector3(1f, 0f, 0f), duration).OnComplete(() => done++);
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            Assert.True(t.localPosition.X <= 1f, $"frame {i}: {t.localPosition.X}");
        }
        Assert.Equal(1f, t.localPosition.X);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_start_without_positive_duration_changes_nothing_and_never_completes(float duration)
    {
        var t = new SceneObject("coin").transform;
        int done = 0;
        // A handle still comes back, so chaining works, but the callback never runs. Code that
        // waits for the completion must not pass a duration of 0 or less.
        t.ZelTweenDoScale(new Vector3(2f), duration).OnComplete(() => done++);
        host.Step(5);
        Assert.Equal(Vector3.One, t.localScale);
        Assert.Equal(0, done);
    }

    [Fact]
    public void A_second_start_goes_on_from_where_the_object_is_and_drops_the_first_completion()
    {
        var t = new SceneObject("mover").transform;
        var log = new List<string>();
        t.ZelTweenDoMove(new Vector3(10f, 0f, 0f), 0.4f).OnComplete(() => log.Add("first"));
        host.Step(2);
        // Two of four frames cover half of the 10 units. The second tween starts from this 5, not
        // from 0 or 10, so one of its two frames leaves 2.5.
        Assert.Equal(5f, t.position.X, 4);

        var again = t.ZelTweenDoMove(Vector3.Zero, 0.2f);
        host.Step();
        Assert.Equal(2.5f, t.position.X, 4);
        // The callback is attached after a frame has already run and still fires, since it is
        // needed only on arrival.
        again.OnComplete(() => log.Add("second"));
        host.Step(5);

        Assert.Equal(Vector3.Zero, t.position);
        Assert.Equal(new[] { "second" }, log);
        // The restart reuses the driver already on the object. With two of them, both would write
        // the position in the same frame.
        Assert.Single(t.sceneObject.components.OfType<ZelTweenPositionDriver>());
    }

    [Fact]
    public void The_Y_angle_from_350_to_10_turns_backwards_through_340_degrees()
    {
        var t = new SceneObject("turner").transform;
        t.eulerAngles = new Vector3(0f, 350f, 0f);
        // The angle is treated as a plain number, not as the shortest way round: from 350 to 10 is
        // -340, or -85 a frame. Code that wants the short turn of 20 degrees has to choose its
        // target accordingly.
        t.ZelTweenDoEulerY(10f, 0.4f);
        var ys = new List<float>();
        for (int i = 0; i < 4; i++) { host.Step(); ys.Add(t.eulerAngles.Y); }
        Assert.Equal(new[] { 265f, 180f, 95f, 10f }, ys, new Tolerance(0.01f));
    }

    [Fact]
    public void A_local_Z_turn_under_a_rotated_parent_leaves_the_local_X_and_Y_alone()
    {
        var parent = new SceneObject("parent").transform;
        // The tilted parent makes world and local angles differ, so a driver that worked on world
        // angles would disturb the local X and Y here.
        parent.eulerAngles = new Vector3(30f, 45f, 0f);
        var child = new SceneObject("child", parent).transform;
        child.localEulerAngles = new Vector3(10f, 20f, 5f);
        child.ZelTweenDoLocalEulerZ(65f, 0.2f);
        // One of two frames covers half the way from 5 to 65, which is 35.
        host.Step();
        Assert.Equal(new[] { 10f, 20f, 35f }, new[] { child.localEulerAngles.X, child.localEulerAngles.Y, child.localEulerAngles.Z }, new Tolerance(0.01f));
        host.Step();
        Assert.Equal(new[] { 10f, 20f, 65f }, new[] { child.localEulerAngles.X, child.localEulerAngles.Y, child.localEulerAngles.Z }, new Tolerance(0.01f));
    }

    [Theory]
    [InlineData("EulerX", false, 0)]
    [InlineData("EulerY", false, 1)]
    [InlineData("EulerZ", false, 2)]
    [InlineData("LocalEulerX", true, 0)]
    [InlineData("LocalEulerY", true, 1)]
    [InlineData("LocalEulerZ", true, 2)]
    public void Each_one_angle_turn_moves_its_own_angle_in_its_own_space(string variant, bool isLocal, int axis)
    {
        // a parent turned about y only: world angles are the local ones with 40 added to y
        var parent = new SceneObject("parent").transform;
        parent.eulerAngles = new Vector3(0f, 40f, 0f);
        var child = new SceneObject("child", parent).transform;
        child.localEulerAngles = new Vector3(10f, 20f, 5f);
        // Start and end are read in the space the variant works in: (10, 20, 5) for the local ones
        // and (10, 60, 5) for the world ones.
        var start = isLocal ? child.localEulerAngles : child.eulerAngles;
        _ = variant switch
        {
            "EulerX" => child.ZelTweenDoEulerX(30f, 0.2f),
            "EulerY" => child.ZelTweenDoEulerY(30f, 0.2f),
            "EulerZ" => child.ZelTweenDoEulerZ(30f, 0.2f),
            "LocalEulerX" => child.ZelTweenDoLocalEulerX(30f, 0.2f),
            "LocalEulerY" => child.ZelTweenDoLocalEulerY(30f, 0.2f),
            _ => child.ZelTweenDoLocalEulerZ(30f, 0.2f),
        };
        // The tween takes two frames; the third gives room for a rounding remainder.
        host.Step(3);
        var expected = start;
        // Vector3 is a struct, so this is a copy, and the other two angles keep their starting
        // values as expectations.
        expected[axis] = 30f;
        var end = isLocal ? child.localEulerAngles : child.eulerAngles;
        Assert.Equal(new[] { expected.X, expected.Y, expected.Z }, new[] { end.X, end.Y, end.Z }, new Tolerance(0.01f));
    }

    [Fact]
    public void A_fade_keeps_the_colour_and_runs_the_alpha_down_overwriting_colours_set_meanwhile()
    {
        host.frameTime = 0.125f;
        var image = new SceneObject("coin").AddComponent<UiImage>();
        image.color = Color.white;
        image.ZelTweenDoFade(0f, 0.5f);
        host.Step();
        Assert.Equal(new Color(1f, 1f, 1f, 0.75f), image.color);
        // The fade writes the whole colour each frame, using the red, green and blue it had at the
        // start. A colour set during the fade therefore lasts only until the next step.
        image.color = Color.red;
        host.Step();
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), image.color);
        host.Step(2);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), image.color);
    }

    [Fact]
    public void A_colour_tween_goes_channel_by_channel()
    {
        var image = new SceneObject("tile").AddComponent<UiImage>();
        image.color = new Color(0f, 1f, 0.5f, 1f);
        image.ZelTweenDoColor(new Color(1f, 0f, 0.5f, 0.5f), 0.2f);
        host.Step();
        var mid = image.color;
        // Halfway, red has risen to 0.5, green has fallen to 0.5, blue has nowhere to go, and
        // alpha is midway between 1 and 0.5.
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f, 0.75f }, new[] { mid.r, mid.g, mid.b, mid.a }, new Tolerance(1e-5f));
        host.Step();
        Assert.Equal(new Color(1f, 0f, 0.5f, 0.5f), image.color);
    }

    [Fact]
    public void The_anchor_driver_moves_one_axis_and_keeps_the_other()
    {
        var rect = new SceneObject("badge").AddComponent<UiRect>();
        rect.anchoredPosition = new Vector2(10f, 20f);
        // Y goes from 20 to 60 in two frames, so it passes 40, while X keeps its 10.
        rect.ZelTweenDoAnchorMoveY(60f, 0.2f);
        host.Step();
        Assert.Equal(new Vector2(10f, 40f), rect.anchoredPosition);
        host.Step();
        Assert.Equal(new Vector2(10f, 60f), rect.anchoredPosition);
    }

    [Fact]
    public void A_scale_and_a_fade_on_one_coin_each_complete_at_their_own_arrival()
    {
        var coin = new SceneObject("coin");
        var image = coin.AddComponent<UiImage>();
        var log = new List<string>();
        coin.transform.ZelTweenDoScale(new Vector3(2f), 0.2f).OnComplete(() => log.Add("scaled"));
        // 0.3 s of 0.1 s frames arrives on the fourth frame (the single-precision countdown keeps a remainder after three).
        image.ZelTweenDoFade(0f, 0.3f).OnComplete(() => { log.Add("faded"); coin.SetActive(false); });
        // Two frames finish the 0.2 s scale while the fade is still running; each keeps its own
        // time and callback although both sit on one object.
        host.Step(2);
        Assert.Equal(new[] { "scaled" }, log);
        host.Step(2);
        Assert.Equal(new[] { "scaled", "faded" }, log);
        Assert.False(coin.activeSelf);
        // The callback switches the coin off in the frame of arrival, and the final alpha must be
        // in place all the same.
        Assert.Equal(0f, image.color.a);
    }

    [Fact]
    public void A_completion_may_start_the_next_tween_on_the_same_driver()
    {
        var t = new SceneObject("coin").transform;
        // The callback restarts the driver that is just finishing. If the driver cleared its
        // running state after the callback, it would wipe out the new tween.
        t.ZelTweenDoScale(new Vector3(2f), 0.1f).OnComplete(() => t.ZelTweenDoScale(new Vector3(3f), 0.1f));
        host.Step();
        // The new tween does not advance in the frame that started it; its single frame is the
        // next one, from 2 to 3.
        Assert.Equal(new Vector3(2f), t.localScale);
        host.Step();
        Assert.Equal(new Vector3(3f), t.localScale);
    }

    [Fact]
    public void A_tween_on_a_deactivated_object_resumes_from_where_it_stood()
    {
        host.frameTime = 0.125f;
        var coin = new SceneObject("coin");
        int done = 0;
        coin.transform.ZelTweenDoScale(new Vector3(2f), 0.5f).OnComplete(() => done++);
        host.Step(2);
        // Two of the four frames have run, so the scale waits at 1.5. The five frames spent
        // inactive use up no duration, and two more remain after the coin is switched on again.
        coin.SetActive(false);
        host.Step(5);
        Assert.Equal(1.5f, coin.transform.localScale.X);
        coin.SetActive(true);
        host.Step();
        Assert.Equal(1.75f, coin.transform.localScale.X);
        Assert.Equal(0, done);
        host.Step();
        Assert.Equal(new Vector3(2f), coin.transform.localScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void At_time_scale_0_a_running_tween_stands_still()
    {
        var t = new SceneObject("mover").transform;
        t.ZelTweenDoLocalMove(new Vector3(4f, 0f, 0f), 0.4f);
        host.Step();
        // This tween counts scaled time, so frames at scale 0 add nothing. It holds the 1 reached
        // in its first frame and needs the other three to get to 4.
        world.time.timeScale = 0f;
        host.Step(5);
        Assert.Equal(1f, t.localPosition.X, 4);
        world.time.timeScale = 1f;
        host.Step(3);
        Assert.Equal(4f, t.localPosition.X);
    }
}
