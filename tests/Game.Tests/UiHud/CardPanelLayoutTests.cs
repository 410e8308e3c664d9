/*
 * Opens the level-up panel in a ProgressionScene, lets the cards finish their entrance, lays out
 * the UI and compares rectangles on screen. OnScreen turns each element's world corners into a
 * lowest and highest point, so the check is simply that no shown card reaches above the subtitle's
 * lower edge.
 */
using System.Numerics;
using SplashArena.Engine;
using SplashArena.Game.Tests.Progression;

namespace SplashArena.Game.Tests.UiHud;

public sealed class CardPanelLayoutTests
{
    static (Vector2 min, Vector2 max) OnScreen(SceneObject o)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        o.GetComponent<UiRect>()!.GetWorldCorners(c);
        // Corners 0 and 2 lie diagonally opposite; taking the smaller and larger of each
        // coordinate keeps min below max even for a flipped element.
        return (new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y)), new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y)));
    }

    [Fact]
    public void The_pick_an_upgrade_line_shows_above_the_cards_once_they_have_spun_in()
    {
        using var s = new ProgressionScene();
        s.LevelUpPanel.SetActive(true);
        // Measuring earlier would catch the cards in mid-spin, with other extents.
        s.Seconds(0.5f);
        UiRoot.PrepareAll(s.world);
        var sub = s.LevelUpPanel.transform.Find("Choose")!.sceneObject;
        var (subMin, subMax) = OnScreen(sub);
        foreach (int type in s.ShownCards)
        {
            var (_, cardTop) = OnScreen(s.Cards.tags[type].sceneObject);
            // Y grows upwards, so a card's top is its maximum and the subtitle's bottom its
            // minimum.
            Assert.True(cardTop.Y <= subMin.Y, $"card {type} reaches {cardTop.Y}, over the subtitle from {subMin.Y} to {subMax.Y}");
        }
    }
}
