/*
 * Pins the easing curves in two ways. A table checks sample points inside the range against
 * precomputed numbers, so a wrong constant or a swapped half shows up. A second test runs over the
 * enum itself and checks the ends, input outside 0 to 1, and parsing by name. A new curve is
 * picked up by the second test alone and needs its own row in the table.
 */
namespace SplashArena.Engine.Tests.Tweening;

public sealed class EasingTests
{
    // Values of the textbook formulas at t = 0.25, 0.5 and 0.8.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.8f)]
    [InlineData(Ease.InQuad, 0.062500f, 0.250000f, 0.640000f)]
    [InlineData(Ease.OutQuad, 0.437500f, 0.750000f, 0.960000f)]
    [InlineData(Ease.InOutQuad, 0.125000f, 0.500000f, 0.920000f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125000f, 0.512000f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875000f, 0.992000f)]
    [InlineData(Ease.InOutCubic, 0.062500f, 0.500000f, 0.968000f)]
    [InlineData(Ease.InQuart, 0.003906f, 0.062500f, 0.409600f)]
    [InlineData(Ease.OutQuart, 0.683594f, 0.937500f, 0.998400f)]
    [InlineData(Ease.InOutQuart, 0.031250f, 0.500000f, 0.987200f)]
    [InlineData(Ease.InQuint, 0.000977f, 0.031250f, 0.327680f)]
    [InlineData(Ease.OutQuint, 0.762695f, 0.968750f, 0.999680f)]
    [InlineData(Ease.InOutQuint, 0.015625f, 0.500000f, 0.994880f)]
    [InlineData(Ease.InSine, 0.076120f, 0.292893f, 0.690983f)]
    [InlineData(Ease.OutSine, 0.382683f, 0.707107f, 0.951057f)]
    [InlineData(Ease.InOutSine, 0.146447f, 0.500000f, 0.904508f)]
    [InlineData(Ease.InExpo, 0.005524f, 0.031250f, 0.250000f)]
    [InlineData(Ease.OutExpo, 0.823223f, 0.968750f, 0.996094f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.500000f, 0.992188f)]
    [InlineData(Ease.InCirc, 0.031754f, 0.133975f, 0.400000f)]
    [InlineData(Ease.OutCirc, 0.661438f, 0.866025f, 0.979796f)]
    [InlineData(Ease.InOutCirc, 0.066987f, 0.500000f, 0.958258f)]
    [InlineData(Ease.InBack, -0.064137f, -0.087698f, 0.294198f)]
    [InlineData(Ease.OutBack, 0.817410f, 1.087697f, 1.046451f)]
    [InlineData(Ease.InOutBack, -0.099682f, 0.500000f, 1.092556f)]
    [InlineData(Ease.InElastic, -0.005524f, -0.015625f, -0.125000f)]
    [InlineData(Ease.OutElastic, 0.911612f, 1.015625f, 1.001953f)]
    [InlineData(Ease.InOutElastic, 0.011969f, 0.500000f, 1.003906f)]
    [InlineData(Ease.InBounce, 0.027344f, 0.234375f, 0.697500f)]
    [InlineData(Ease.OutBounce, 0.472656f, 0.765625f, 0.940000f)]
    [InlineData(Ease.InOutBounce, 0.117188f, 0.500000f, 0.886250f)]
    public void Curves_follow_their_formulas(Ease ease, float at25, float at50, float at80)
    {
        // The table has six decimals, so the tolerance absorbs its rounding and float error.
        // InOutQuad shows both halves: 2 × 0.25² = 0.125 at the first point, 1 − 2 × 0.2² = 0.92
        // at the last.
        Assert.Equal(at25, Easing.Evaluate(ease, 0.25f), 2e-5f);
        Assert.Equal(at50, Easing.Evaluate(ease, 0.5f), 2e-5f);
        Assert.Equal(at80, Easing.Evaluate(ease, 0.8f), 2e-5f);
    }

    public static TheoryData<Ease> AllCurves() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        // Exact equality matters because some formulas miss their ends: 2^(10t − 10) gives about
        // 0.00098 at t = 0, not 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input is held to 0..1, but output is not: OutBack passes 1 at half time, with 1.0877.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // Lower-casing the name proves that parsing ignores case.
        Assert.True(Easing.TryParse(ease.ToString().ToLowerInvariant(), out var parsed));
        Assert.Equal(ease, parsed);
    }

    [Fact]
    public void Unknown_names_do_not_parse() => Assert.False(Easing.TryParse("OutWobble", out _));
}
