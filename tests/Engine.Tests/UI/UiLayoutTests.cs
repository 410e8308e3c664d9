/*
 * Checks where UI rectangles end up, for screen roots measured in window pixels and for panels
 * standing in the 3D world. Tests set anchors, pivots and sizes in reference units, then step a
 * frame or force a rebuild and compare sizes, corners or converted points. A screen root scales by
 * the smaller of width / 1080 and height / 1920, which is 0.5 for the windows used here, so two
 * units make one pixel.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.UI;

public sealed class UiLayoutTests
{
    [Theory]
    // phone window: exact half scale, the reference frame fills it
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    // wide window: height limits, the root widens
    [InlineData(1280, 960, 0.5f, 2560f, 1920f)]
    // tall window: width limits, the root heightens
    [InlineData(540, 1200, 0.5f, 1080f, 2400f)]
    public void Screen_root_letterboxes_by_the_smaller_factor(int w, int h, float scale, float rootW, float rootH)
    {
        using var f = new UiFixture(w, h);
        f.host.Step();
        // For 1280 × 960 the factors are 1.185 and 0.5; the smaller wins, and the root becomes
        // 1280 / 0.5 = 2560 units wide.
        Assert.Equal(scale, f.root.scaleFactor);
        Assert.Equal(new Vector2(rootW, rootH), f.root.rect.size);
        // The root's position is the window centre in pixels, because its origin lies in its
        // middle.
        Assert.Equal(new Vector3(w / 2f, h / 2f, 0f), f.root.transform.position);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 960)]
    public void Anchors_and_pivot_place_an_element_against_its_corner(int w, int h)
    {
        using var f = new UiFixture(w, h);
        var e = f.Element("TopRight").GetComponent<UiRect>()!;
        // pivot at the element's own top-right corner, 20 units in from the window corner
        e.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20f, -20f), new Vector2(200f, 100f));
        f.host.Step();

        // Filled in the order bottom-left, top-left, top-right, bottom-right, so index 2 is the
        // corner being pinned.
        var corners = new Vector3[4];
        e.GetWorldCorners(corners);
        float k = f.root.scaleFactor;
        // top-right corner in screen pixels
        Assert.Equal(w - 20f * k, corners[2].X, 3);
        Assert.Equal(h - 20f * k, corners[2].Y, 3);
        // bottom-left corner 200 × 100 units away
        Assert.Equal(w - 220f * k, corners[0].X, 3);
        Assert.Equal(h - 120f * k, corners[0].Y, 3);
        // The local rect is measured from the pivot; with the pivot at the top-right corner the
        // element lies wholly on the negative side.
        Assert.Equal(new Rect(-200f, -100f, 200f, 100f), e.rect);
    }

    [Fact]
    public void Stretched_element_follows_a_resize_and_keeps_its_anchored_position()
    {
        using var f = new UiFixture(540, 960);
        var bar = f.Element("Bar").GetComponent<UiRect>()!;
        // a bar across the top, 100 tall, 40 in from each side
        bar.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(-80f, 100f));
        f.host.Step();
        // On a stretched axis the size is added to the anchor span: 1080 - 80 = 1000 here, and
        // 2560 - 80 = 2480 after the resize.
        Assert.Equal(1000f, bar.width);

        f.world.screen.Resize(1280, 960);
        f.host.Step();
        Assert.Equal(2480f, bar.width);
        Assert.Equal(new Vector2(0f, -10f), bar.anchoredPosition);
        var corners = new Vector3[4];
        bar.GetWorldCorners(corners);
        // At half scale the 10 unit gap at the top is 5 pixels and the 40 unit side margin is 20.
        Assert.Equal(960f - 5f, corners[1].Y, 3);
        Assert.Equal(20f, corners[1].X, 3);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        using var f = new UiFixture();
        var e = f.Element("E").GetComponent<UiRect>()!;
        e.Anchor(new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(50f, 50f));
        // No frame is stepped in this test: the anchored position must follow the transform at
        // once.
        e.transform.localPosition += new Vector3(30f, -10f, 0f);
        Assert.Equal(new Vector2(130f, 90f), e.anchoredPosition);

        // world positions of screen UI are pixels: half scale on the phone window
        e.transform.position = new Vector3(270f, 480f, 0f);
        // The anchor is the bottom-left corner, so pixel (270, 480) divided by 0.5 gives (540,
        // 960) units.
        Assert.Equal(new Vector2(540f, 960f), e.anchoredPosition);
    }

    [Fact]
    public void Reparenting_without_keeping_world_placement_keeps_the_anchored_position()
    {
        using var f = new UiFixture();
        var loose = new SceneObject(f.world, "Loose");
        var r = loose.AddComponent<UiRect>();
        // Anchored while it has no parent; these numbers must survive the move under the root.
        r.Anchor(new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(80f, 80f));
        loose.transform.SetParent(f.root.transform, false);
        Assert.Equal(new Vector2(-60f, -60f), r.anchoredPosition);
        // Local positions count from the root's centre, so its top-right corner is (540, 960), and
        // the offset of -60 gives (480, 900).
        Assert.Equal(new Vector3(540f - 60f, 960f - 60f, 0f), loose.transform.localPosition);
    }

    [Fact]
    public void Screen_point_converts_into_a_nested_rectangle_space()
    {
        using var f = new UiFixture(540, 960);
        var panel = f.Element("Panel").GetComponent<UiRect>()!;
        panel.Anchor(new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(400f, 400f));
        panel.transform.localScale = new Vector3(2f, 2f, 1f);
        // the panel's centre is at reference (640, 960) → pixels (320, 480); one pixel is one unit there (0.5 × 2)
        Assert.True(panel.ScreenToLocal(new Vector2(330f, 470f), null, out var local));
        // Pixel (330, 470) lies 10 right of and 10 below the panel's centre.
        Assert.Equal(10f, local.X, 3);
        Assert.Equal(-10f, local.Y, 3);
    }

    [Fact]
    public void Content_fit_widens_a_label_to_its_text_on_rebuild()
    {
        using var f = new UiFixture();
        var o = f.Element("Label", image: false);
        var t = o.AddComponent<UiText>();
        o.AddComponent<UiContentFit>();
        t.fontSize = 50f;
        t.text = "7";
        // Applies the content fit at once, without stepping a frame.
        UiLayout.RebuildNow(o.GetComponent<UiRect>()!);
        float one = o.GetComponent<UiRect>()!.width;

        t.text = "<color=#FF0000>7777</color>";
        UiLayout.RebuildNow(o.GetComponent<UiRect>()!);
        Assert.Equal(t.preferredWidth, o.GetComponent<UiRect>()!.width);
        // Four equal digits must measure four times one digit, which holds only if the colour tags
        // add no width.
        Assert.Equal(4f * one, t.preferredWidth, 3);
    }
}

/// <summary>
/// Covers roots in world space, where screen points pass through a camera and the pointer is
/// ignored by default.
/// </summary>
public sealed class UiWorldSpaceTests
{
    /// <summary>
    /// Builds a 200 × 100 unit panel at scale 0.01, so 2 × 1 world units at the origin, seen by a
    /// main camera at z = -10. The caller disposes the fixture.
    /// </summary>
    static (UiFixture f, UiRect panel, Camera cam) Scene()
    {
        var f = new UiFixture(540, 960);
        var camObj = new SceneObject(f.world, "Cam") { tag = Camera.MainCameraTag };
        camObj.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camObj.AddComponent<Camera>();

        var o = new SceneObject(f.world, "Label");
        var root = o.AddComponent<UiRoot>();
        root.renderMode = UiRenderMode.WorldSpace;
        var panel = root.rect;
        panel.sizeDelta = new Vector2(200f, 100f);
        o.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        o.AddComponent<UiImage>();
        f.host.Step();
        return (f, panel, cam);
    }

    [Fact]
    public void A_screen_point_reaches_a_world_panel_through_the_camera()
    {
        var (f, panel, cam) = Scene();
        using var _ = f;
        // Projects a known world point to the screen, so converting it back must return it in
        // panel units: 0.5 / 0.01 = 50 and 0.25 / 0.01 = 25.
        var target = cam.WorldToScreenPoint(new Vector3(0.5f, 0.25f, 0f));
        Assert.True(panel.ScreenToLocal(new Vector2(target.X, target.Y), null, out var local));
        Assert.Equal(50f, local.X, 2);
        Assert.Equal(25f, local.Y, 2);
    }

    [Fact]
    public void A_root_made_outside_a_batch_keeps_its_placement_when_it_becomes_a_world_panel()
    {
        using var f = new UiFixture();
        var o = new SceneObject(f.world, "Bar");
        o.transform.localPosition = new Vector3(0f, 2.6f, 0f);
        o.transform.localScale = new Vector3(0.01f);
        // The root begins in screen mode, where layout would put its transform at the window
        // centre; the placement set beforehand must outlast the switch to world space.
        var root = o.AddComponent<UiRoot>();
        root.renderMode = UiRenderMode.WorldSpace;
        f.host.Step();
        Assert.Equal(new Vector3(0f, 2.6f, 0f), o.transform.localPosition);
        Assert.Equal(new Vector3(0.01f), o.transform.localScale);
    }

    [Fact]
    public void World_panels_leave_the_pointer_to_the_game_unless_asked()
    {
        var (f, panel, _) = Scene();
        using var __ = f;
        // The camera faces the origin, so the panel appears at the window centre. The fixture's
        // own root has no image there that could answer instead.
        var centre = new Vector2(270f, 480f);
        Assert.False(UiPointer.IsOverUi(f.world, centre));
        // Takes effect without another frame, since the check follows directly.
        UiRoot.Of(panel)!.receivesPointer = true;
        Assert.True(UiPointer.IsOverUi(f.world, centre));
    }
}
