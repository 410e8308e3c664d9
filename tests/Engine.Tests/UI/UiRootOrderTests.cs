/*
 * Checks that a press lands on the UI root that is drawn last when two roots overlap. Each case
 * builds both roots, steps once, then compares the end of UiRoot.InDrawOrder with the button that
 * took the tap.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.UI;

public sealed class UiRootOrderTests
{
    static readonly Vector2 Centre = new(270f, 480f);

    /// <summary>Two screen roots with a button each over the centre; the second is made later with the given order.</summary>
    [Theory]
    [InlineData(5, "later")]
    [InlineData(0, "later")]
    [InlineData(-5, "first")]
    public void The_press_goes_to_the_root_drawn_on_top(int laterOrder, string expected)
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("First", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f)).onClick.AddListener(() => clicks.Add("first"));

        var later = new SceneObject(f.world, "Later").AddComponent<UiRoot>();
        f.Button("LaterBtn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f), later.transform).onClick.AddListener(() => clicks.Add("later"));
        // Made second, the later root is on top with orders 5 and 0; only -5 sends it beneath.
        later.sortingOrder = laterOrder;
        f.host.Step();

        var drawn = UiRoot.InDrawOrder(f.world);
        Assert.Equal(expected == "later" ? later : f.root, drawn[^1]);
        f.Tap(Centre);
        Assert.Equal(new[] { expected }, clicks);
    }
}
