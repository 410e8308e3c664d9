/*
 * Steps small display components frame by frame and checks the transform a player would see. The
 * panel and the banner run at time scale 0, so their motion must count real time; the arrow and
 * the gun are checked at normal speed, and the label against the camera's orientation. Components
 * that act on being shown are added to an inactive object first, so that the test decides the
 * moment they start. The world and host come from TweenScene, with frames of 0.1 s unless a test
 * changes them.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Tween;

public sealed class PresentationBehaviourTests : TweenScene
{
    [Fact]
    public void A_panel_shown_while_paused_grows_to_full_size_in_one_and_a_half_real_seconds()
    {
        world.time.timeScale = 0f;
        var panel = new SceneObject("panel");
        panel.SetActive(false);
        panel.AddComponent<OnEnableDoScale>();
        // The 0.7 must leave no trace: showing the panel sets its scale to 0, and the growth ends
        // at 1.
        panel.transform.localScale = new Vector3(0.7f);

        panel.SetActive(true);
        Assert.Equal(Vector3.Zero, panel.transform.localScale);
        float largest = 0f;
        // Fourteen frames are 1.4 s, so the growth is still under way; the fifteenth completes the
        // 1.5 s. The largest scale is kept because the overshoot is gone by the end.
        for (int i = 0; i < 14; i++) { host.Step(); largest = MathF.Max(largest, panel.transform.localScale.X); }
        Assert.True(largest > 1f, "out-back overshoots before settling");
        host.Step();
        Assert.Equal(Vector3.One, panel.transform.localScale);
    }

    [Fact]
    public void A_banner_drops_from_250_above_its_rest_every_time_it_is_shown_even_while_paused()
    {
        world.time.timeScale = 0f;
        var banner = new SceneObject("banner");
        banner.SetActive(false);
        banner.transform.localPosition = new Vector3(5f, 100f, 0f);
        banner.AddComponent<TopDoMove>();

        banner.SetActive(true);
        Assert.Equal(new Vector3(5f, 350f, 0f), banner.transform.localPosition);
        host.Step(10);
        Assert.Equal(new Vector3(5f, 100f, 0f), banner.transform.localPosition);

        banner.SetActive(false);
        // Moving the hidden banner must not move its rest. It still starts at 100 + 250 = 350, so
        // the rest height is remembered from the first showing at the latest.
        banner.transform.localPosition = new Vector3(-40f, -40f, 0f);
        banner.SetActive(true);
        Assert.Equal(new Vector3(5f, 350f, 0f), banner.transform.localPosition);
        // Hiding the banner in mid-drop and showing it again starts a full new drop. Taking the
        // height it had reached as the new rest would leave it too high.
        host.Step(4);
        banner.SetActive(false);
        banner.SetActive(true);
        host.Step(10);
        Assert.Equal(new Vector3(5f, 100f, 0f), banner.transform.localPosition);
    }

    /// <summary>
    /// At 0.1 s a frame, the height climbs from 0.5 to 0.9 in 2 s and falls back in the next 2 s.
    /// Eighty frames are 8 s, two whole waves, and 400 degrees of turn, which is a yaw of 40.
    /// </summary>
    [Theory]
    [InlineData(10, 0.7f, 50f)]
    [InlineData(20, 0.9f, 100f)]
    [InlineData(30, 0.7f, 150f)]
    [InlineData(40, 0.5f, 200f)]
    [InlineData(80, 0.5f, 40f)]
    public void The_arrow_bobs_in_a_triangle_wave_and_turns_50_degrees_a_second(int frames, float y, float yaw)
    {
        var arrow = new SceneObject("arrow").AddComponent<Arrow>();
        arrow.transform.localPosition = new Vector3(3f, 0f, -2f);
        host.Step(frames);
        var p = arrow.transform.localPosition;
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(3f, p.X);
        Assert.Equal(-2f, p.Z);
        // DeltaAngle compares round the circle, so a yaw of 200 reported as -160 still matches.
        Assert.Equal(0f, Mathf.DeltaAngle(yaw, arrow.transform.localEulerAngles.Y), 2);
    }

    [Fact]
    public void The_gun_stretches_along_its_forward_axis_five_times_a_second()
    {
        // Sixty frames of 1/60 s make one second, so the pulse count is the rate per second.
        host.frameTime = 1f / 60f;
        var gun = new SceneObject("gun").AddComponent<GunScale>();
        int pulses = 0;
        bool high = false;
        float low = 1f;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            var s = gun.transform.localScale;
            Assert.Equal(1f, s.X);
            Assert.Equal(1f, s.Y);
            Assert.InRange(s.Z, 0.85f, 1.2f + 1e-5f);
            low = MathF.Min(low, s.Z);
            // Counts only the frame in which the stretch rises past 1.15; later frames of the same
            // pulse find high already set.
            if (!high && s.Z > 1.15f) pulses++;
            high = s.Z > 1.15f;
        }
        Assert.Equal(5, pulses);
        Assert.True(low < 0.95f, "each pulse springs back past the rest length");
        Assert.True(gun.IsInvoking(nameof(GunScale.Gun)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_world_label_takes_the_camera_up_and_its_forward_or_the_reverse(bool reverFace)
    {
        var cam = new SceneObject("camera").AddComponent<Camera>();
        cam.tag = Camera.MainCameraTag;
        cam.transform.eulerAngles = new Vector3(50f, 30f, 10f);
        var labelObject = new SceneObject("label");
        labelObject.SetActive(false);
        var label = labelObject.AddComponent<UILookAtCamera>();
        // Set while the object is inactive, so the choice is in place when the label is enabled.
        // No camera is handed over: the label has to find the one tagged as main.
        label.reverFace = reverFace;
        labelObject.SetActive(true);
        host.Step();

        var t = labelObject.transform;
        var expectedForward = reverFace ? -cam.transform.forward : cam.transform.forward;
        Assert.True(Vector3.Distance(expectedForward, t.forward) < 1e-4f, $"forward {t.forward}");
        Assert.True(Vector3.Distance(cam.transform.up, t.up) < 1e-4f, $"up {t.up}");
        // With the forward reversed and the up kept, the label is half a turn away from the
        // camera, so whole rotations can only be compared in the plain case.
        if (!reverFace) Assert.True(Rotation.Angle(cam.transform.rotation, t.rotation) < 0.05f);
        Assert.Same(labelObject, label.mRoot);
        Assert.Same(cam, label.refCamera);
    }
}
