/*
 * Checks which points of a partly filled image count as filled, and that the fill amount is kept
 * within 0 to 1.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.UI;

public sealed class UiImageTests
{
    /// <summary>
    /// Builds a centred 100 × 100 image, so test points run from -50 to 50 on both axes.
    /// </summary>
    static UiImage Bar(UiFixture f, UiFillMethod method, float amount, int origin = 0)
    {
        var img = f.Element("Bar").GetComponent<UiImage>()!;
        img.uiRect.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        img.fillMethod = method;
        img.fillAmount = amount;
        img.fillOrigin = origin;
        return img;
    }

    /// <summary>
    /// A horizontal 0.3 covers 30 units: x from -50 to -20 with origin 0, or from 20 to 50 with
    /// origin 1. Vertical 0.5 covers the lower half, y from -50 to 0.
    /// </summary>
    [Theory]
    [InlineData(UiFillMethod.Horizontal, 0.3f, 0, -40f, 0f, true)]
    [InlineData(UiFillMethod.Horizontal, 0.3f, 0, 0f, 0f, false)]
    [InlineData(UiFillMethod.Horizontal, 0.3f, 1, 40f, 0f, true)]
    [InlineData(UiFillMethod.Vertical, 0.5f, 0, 0f, -10f, true)]
    [InlineData(UiFillMethod.Vertical, 0.5f, 0, 0f, 10f, false)]
    // radial from the top, clockwise: a quarter covers the upper-right quadrant
    [InlineData(UiFillMethod.Radial, 0.25f, 0, 20f, 20f, true)]
    [InlineData(UiFillMethod.Radial, 0.25f, 0, -20f, 20f, false)]
    [InlineData(UiFillMethod.Radial, 0.25f, 0, 20f, -20f, false)]
    [InlineData(UiFillMethod.Radial, 0.75f, 0, -20f, -20f, true)]
    public void Fill_amount_shows_the_expected_part(UiFillMethod method, float amount, int origin, float x, float y, bool filled)
    {
        using var f = new UiFixture();
        Assert.Equal(filled, Bar(f, method, amount, origin).IsFilledAt(new Vector2(x, y)));
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so a clamp built on them can
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float read)
    {
        using var f = new UiFixture();
        Assert.Equal(read, Bar(f, UiFillMethod.Horizontal, set).fillAmount);
    }
}
