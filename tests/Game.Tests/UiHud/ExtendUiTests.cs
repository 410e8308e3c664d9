/*
 * Covers the button helpers the game adds to UI objects: finding a button by name and wiring its
 * call, fitting a button around an icon and a text, and switching it on or off. Each test makes a
 * fixture without booting the game, and Panel builds the small canvas it works on.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.UiHud;

public sealed class ExtendUiTests
{
    static (SceneObject root, UiButton btn) Panel(GameFixture g)
    {
        var root = new SceneObject(g.world, "Canvas");
        root.AddComponent<UiRoot>();
        var b = new SceneObject(g.world, "Buy", root.transform);
        b.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 90f));
        b.AddComponent<UiImage>();
        return (root, b.AddComponent<UiButton>());
    }

    [Fact]
    public void Find_button_replaces_its_listeners_with_the_call()
    {
        using var g = new GameFixture(boot: false);
        var (root, btn) = Panel(g);
        int old = 0, now = 0;
        // This listener must be gone after FindButton: one Invoke leaves old at 0 and raises now
        // to 1.
        btn.onClick.AddListener(() => old++);
        Assert.Same(btn, root.transform.FindButton("Buy", () => now++));
        btn.onClick.Invoke();
        Assert.Equal((0, 1), (old, now));
        Assert.Null(root.transform.FindButton("Sell"));
    }

    [Fact]
    public void Set_button_size_lays_out_icon_left_and_text_right()
    {
        using var g = new GameFixture(boot: false);
        var (_, btn) = Panel(g);
        var icon = new SceneObject(g.world, "Icon", btn.transform);
        icon.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        var img = icon.AddComponent<UiImage>();
        var label = new SceneObject(g.world, "Price", btn.transform);
        label.AddComponent<UiRect>();
        var text = label.AddComponent<UiText>();
        text.text = "250";

        btn.SetButtonSize(img, text, 40f);
        float w = text.preferredWidth;
        // The icon moves left by half the text's width and the text moves right by half the
        // icon's, 60 / 2 = 30, so the pair stays centred as a whole.
        Assert.Equal(new Vector2(-w * 0.5f, 0f), img.uiRect.anchoredPosition);
        Assert.Equal(new Vector2(30f, 0f), text.uiRect.anchoredPosition);
        // The width is text plus the 40 passed in plus the icon's 60; the height of 90 is left
        // alone.
        Assert.Equal(w + 40f + 60f, btn.GetComponent<UiRect>()!.width, 3);
        Assert.Equal(90f, btn.GetComponent<UiRect>()!.height);
    }

    [Fact]
    public void Set_active_on_a_button_switches_its_object()
    {
        using var g = new GameFixture(boot: false);
        var (_, btn) = Panel(g);
        btn.SetActive(false);
        Assert.False(btn.sceneObject.activeSelf);
        btn.SetActive(true);
        Assert.True(btn.sceneObject.activeSelf);
    }
}
