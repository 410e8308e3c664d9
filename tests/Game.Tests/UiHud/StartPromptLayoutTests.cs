/*
 * Checks that the start screen's prompt leaves the things near it visible, by reducing world pads
 * and interface rectangles to boxes on the screen. Both OnScreen overloads return a lower and an
 * upper corner in the same pixel space, so their results can be compared directly. The tests let
 * 120 frames pass and call UiRoot.PrepareAll before they measure, because positions read earlier
 * could belong to an unfinished layout or a moving camera.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.UiHud;

public sealed class StartPromptLayoutTests
{
    /// <summary>A pad's footprint on the screen: the box around its four ground corners.</summary>
    static (Vector2 min, Vector2 max) OnScreen(Camera cam, BoxCollider pad)
    {
        // Bounds start inside out, so the first corner projected replaces both of them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = pad.size * 0.5f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            // TransformPoint applies the pad's rotation and scale, and under a tilted camera no
            // fixed pair of corners gives the extremes, so all four are projected.
            var p = cam.WorldToScreenPoint(pad.transform.TransformPoint(new Vector3(x * half.X, 0f, z * half.Z)));
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    static (Vector2 min, Vector2 max) OnScreen(UiRect rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        // Corners 0 and 2 are taken as a diagonal; the minimum and maximum per axis make the
        // result independent of which one is lower.
        return (new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y)), new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_start_prompt_leaves_the_first_pads_price_and_its_line_in_sight(int level)
    {
        using var g = new GameFixture(seedPrefs: p => p.SetInt("Level", level), tapToStart: false);
        // the logo drops in and the camera settles behind the player
        for (int i = 0; i < 120; i++) g.host.Step();
        UiRoot.PrepareAll(g.world);
        var cam = Camera.main!;
        var pads = g.world.FindAll<NewTrigger>().Select(t => t.GetComponent<BoxCollider>()!).ToList();
        Assert.NotEmpty(pads);

        var prompt = HudProbe.Find("Canvas/StartScreen/StartBtn/Prompt").transform;
        for (int i = 0; i < prompt.childCount; i++)
        {
            var part = prompt.GetChild(i).sceneObject;
            // A part that is switched off, or sits under a parent that is, covers nothing.
            if (!part.activeInHierarchy) continue;
            var (a0, a1) = OnScreen(part.GetComponent<UiRect>()!);
            foreach (var pad in pads)
            {
                var (b0, b1) = OnScreen(cam, pad);
                // The comparisons are strict, so boxes that only share an edge pass: with a
                // spanning 100 to 200 and b 200 to 300 in X, b0.X < a1.X is false.
                bool overlap = a0.X < b1.X && b0.X < a1.X && a0.Y < b1.Y && b0.Y < a1.Y;
                Assert.False(overlap, $"level {level}: the prompt's {part.name} covers the pad at {pad.transform.position}");
            }
        }
    }

    [Fact]
    public void The_keys_highlight_on_START_stays_clear_of_the_line_under_it()
    {
        using var g = new GameFixture(tapToStart: false);
        for (int i = 0; i < 120; i++) g.host.Step();
        UiRoot.PrepareAll(g.world);
        var start = UiFocus.Focused(g.world)!;
        Assert.Equal("StartBtn", start.sceneObject.name);
        var line = HudProbe.Find("Canvas/StartScreen/StartBtn/Prompt/KeyHint");
        var (l0, l1) = OnScreen(line.GetComponent<UiRect>()!);
        // pixels per reference unit, from the line's own 60-unit height
        float ppu = (l1.Y - l0.Y) / 60f;
        var (f0, f1) = OnScreen(start.focusFrame!);
        // RingReach is in reference units, so it is scaled to pixels before the focus frame grows
        // by it on all sides.
        var reach = new Vector2(UiFocus.RingReach * ppu);
        var (r0, r1) = (f0 - reach, f1 + reach);
        // the line's capitals: about 0.7 of its font size, round the middle of its box
        float caps = 0.7f * line.GetComponent<UiText>()!.fontSize * ppu, mid = (l0.Y + l1.Y) / 2f;
        // Height is tested against the capitals only, so the ring may enter the empty part of the
        // line's box. At font size 40 and 1.5 pixels per unit, caps is 42 and the band runs 21
        // pixels either side of mid.
        bool overlap = r0.Y < mid + caps / 2f && mid - caps / 2f < r1.Y && r0.X < l1.X && l0.X < r1.X;
        Assert.False(overlap, $"the ring ({r0}..{r1}) cuts into \"{line.GetComponent<UiText>()!.text}\" ({mid - caps / 2f}..{mid + caps / 2f})");
    }
}
