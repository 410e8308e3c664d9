/*
 * Checks how presses, releases and drags turn into button clicks, and when a screen point counts
 * as being over the UI. Setup builds one centred button whose listener appends to a list; tests
 * feed the host pointer events, step frames and read that list. Pointer events take effect only
 * when a frame runs, so the steps between them decide what the UI sees.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.UI;

public sealed class UiInteractionTests
{
    // on the 540×960 window one reference unit is half a pixel; a button of 200 units at the centre
    // covers pixels 220..320 across
    static readonly Vector2 Centre = new(270f, 480f);

    /// <summary>
    /// Runs one frame so the button is laid out before any pointer input arrives. The caller must
    /// dispose the returned fixture, which the tests do with a using variable.
    /// </summary>
    static (UiFixture f, UiButton b, List<string> clicks) Setup()
    {
        var f = new UiFixture();
        var b = f.Button("Ok", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var clicks = new List<string>();
        b.onClick.AddListener(() => clicks.Add("ok"));
        f.host.Step();
        return (f, b, clicks);
    }

    [Fact]
    public void Click_lands_on_release_over_the_same_button()
    {
        var (f, b, clicks) = Setup();
        using var _ = f;
        f.host.PointerDown(Centre);
        f.host.Step();
        Assert.Empty(clicks);
        Assert.True(b.isPressed);
        f.host.PointerUp();
        f.host.Step();
        Assert.Equal(new[] { "ok" }, clicks);
    }

    /// <summary>
    /// Press and release both arrive before a single frame runs, so the UI must act on the events
    /// and not on the held state. The second point, x = 400, lies right of the button's edge at
    /// 320.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 1)]
    [InlineData(400f, 480f, 0)]
    public void A_click_shorter_than_a_frame_still_counts_once(float x, float y, int expected)
    {
        var (f, b, clicks) = Setup();
        using var _ = f;
        f.host.Click(new Vector2(x, y));
        f.host.Step();
        Assert.Equal(expected, clicks.Count);
        Assert.False(b.isPressed);
        // Further frames without input must not repeat the click.
        f.host.Step(3);
        Assert.Equal(expected, clicks.Count);
    }

    [Fact]
    public void Lifting_and_pressing_again_between_two_frames_clicks_the_first_press()
    {
        var (f, b, clicks) = Setup();
        using var _ = f;
        f.host.PointerDown(Centre);
        f.host.Step();
        // the pointer was seen up and down again within the frame: still held, with both events
        f.world.input.SetPointer(Centre, held: true, pressedWithin: true, releasedWithin: true);
        // Runs the world's frame directly, so it reads the pointer state set just above.
        f.world.RunFrame(1f / 60f);
        Assert.Single(clicks);
        // The release finished the first press as a click, and the second press now holds the
        // button.
        Assert.True(b.isPressed);
    }

    [Theory]
    // slides off and lifts outside
    [InlineData(270f, 480f, 400f, 480f, false)]
    // starts outside and lifts over the button
    [InlineData(400f, 480f, 270f, 480f, false)]
    // slides within the button
    [InlineData(230f, 480f, 310f, 520f, true)]
    public void Only_a_press_that_begins_and_ends_on_the_button_clicks(float x0, float y0, float x1, float y1, bool clicked)
    {
        var (f, _, clicks) = Setup();
        using var __ = f;
        f.Tap(new Vector2(x0, y0), new Vector2(x1, y1));
        Assert.Equal(clicked ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void A_disabled_button_looks_grey_and_takes_no_click()
    {
        var (f, b, clicks) = Setup();
        using var _ = f;
        b.interactable = false;
        f.Tap(Centre);
        Assert.Empty(clicks);
        Assert.True(b.isGreyedOut);
        Assert.True(b.tint.r < 0.7f);
        // still over the UI: the press must not fall through to the game
        Assert.True(UiPointer.IsOverUi(f.world, Centre));
    }

    [Fact]
    public void Press_feedback_and_clicks_run_while_the_game_is_paused()
    {
        var (f, b, clicks) = Setup();
        using var _ = f;
        f.world.time.timeScale = 0f;
        f.host.PointerDown(Centre);
        // With time scale 0 the press amount still reaches 1 within ten frames, so the feedback
        // cannot depend on scaled time.
        f.host.Step(10);
        Assert.Equal(1f, b.pressAmount);
        Assert.True(b.visualScale < 1f);
        f.host.PointerUp();
        f.host.Step();
        Assert.Single(clicks);
    }

    [Fact]
    public void Listeners_can_be_removed_all_at_once()
    {
        var (f, b, clicks) = Setup();
        using var _ = f;
        // Drops the listener added by Setup, so "ok" must not appear in the list.
        b.onClick.RemoveAllListeners();
        b.onClick.AddListener(() => clicks.Add("new"));
        f.Tap(Centre);
        Assert.Equal(new[] { "new" }, clicks);
    }

    [Fact]
    public void Pointer_over_ui_sees_raycast_targets_on_active_objects_only()
    {
        var (f, b, _) = Setup();
        using var __ = f;
        Assert.True(UiPointer.IsOverUi(f.world, Centre));
        Assert.False(UiPointer.IsOverUi(f.world, new Vector2(20f, 20f)));

        b.GetComponent<UiImage>()!.raycastTarget = false;
        Assert.False(UiPointer.IsOverUi(f.world, Centre));
        // Restored so that the next check can fail only because of the inactive object.
        b.GetComponent<UiImage>()!.raycastTarget = true;

        b.sceneObject.SetActive(false);
        Assert.False(UiPointer.IsOverUi(f.world, Centre));
    }

    [Fact]
    public void The_topmost_sibling_takes_the_press()
    {
        var (f, _, clicks) = Setup();
        using var __ = f;
        // Created after the first button, so it lies on top. Its 100 units cover pixels 245 to
        // 295, which leaves x = 230 to the button beneath.
        var cover = f.Button("Cover", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        cover.onClick.AddListener(() => clicks.Add("cover"));
        f.Tap(Centre);
        f.Tap(new Vector2(230f, 480f));
        Assert.Equal(new[] { "cover", "ok" }, clicks);
    }
}
