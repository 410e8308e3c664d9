/*
 * Renders recipes to sample arrays and checks their length, level, pitch and loop seam directly,
 * without playing them.
 */
namespace SplashArena.Engine.Tests.Audio;

public sealed class SynthTests
{
    [Theory]
    [InlineData("s wave=sine hz=440 len=0.2 vol=0.5")]
    [InlineData("s wave=square duty=0.2 hz=300>900 len=0.15 lp=3000>500 vol=0.8")]
    [InlineData("s wave=triangle hz=660 notes=0,4,7,12 step=0.05 len=0.4 echo=0.08/0.5 vol=1")]
    [InlineData("s wave=saw hz=110 len=1 trem=6/0.8 vol=0.3")]
    [InlineData("s wave=noise len=0.3 lp=2000 vol=0.6")]
    public void Each_oscillator_renders_its_length_at_its_written_peak_and_ends_at_rest(string line)
    {
        var recipe = SoundRecipeParser.Parse(line);
        var a = Synth.Render(recipe);

        Assert.Equal(recipe.frameCount, a.Length);
        // The peak must match vol whatever the waveform, filter or echo does to the level on the
        // way.
        Assert.Equal(recipe.volume, a.Max(MathF.Abs), 4);
        Assert.Equal(0f, a[^1]);
        // Holds for the noise row too, so noise has to come out the same on every render.
        Assert.Equal(a, Synth.Render(recipe));
    }

    [Fact]
    public void A_square_of_any_width_carries_no_offset()
    {
        var narrow = Synth.Render(SoundRecipeParser.Parse("s wave=square duty=0.1 hz=220 len=0.5 a=0.001 s=1 r=0.001 vol=1"));
        // A plain square between -1 and 1 at duty 0.1 would average 0.1 - 0.9 = -0.8, so the
        // offset has to be removed.
        Assert.True(MathF.Abs(narrow.Average()) < 0.01f, $"mean {narrow.Average()}");
    }

    [Fact]
    public void Pitch_variants_are_different_sounds_centred_on_the_written_pitch()
    {
        var recipe = SoundRecipeParser.Parse("pop hz=600 len=0.1 variants=3 spread=2");
        Assert.Equal(1f, Synth.VariantPitch(recipe, 1), 5);
        // With three variants and spread=2 the middle one keeps the written pitch and the last
        // lies two semitones higher, a factor of about 1.122.
        Assert.Equal(MathF.Pow(2f, 2f / 12f), Synth.VariantPitch(recipe, 2), 5);
        Assert.NotEqual(Synth.Render(recipe, 0), Synth.Render(recipe, 2));
    }

    [Fact]
    public void A_loop_runs_on_across_its_seam_as_smoothly_as_anywhere_inside()
    {
        var recipe = SoundRecipeParser.Parse("stream wave=noise len=1 lp=900 trem=3/0.5 vol=0.5 loop=1");
        var a = Synth.Render(recipe);

        float seam = MathF.Abs(a[0] - a[^1]);
        float inside = 0f;
        for (int i = 1; i < a.Length; i++) inside = MathF.Max(inside, MathF.Abs(a[i] - a[i - 1]));
        // The limit is the largest step within the same render, since noise has no fixed step size
        // to compare with.
        Assert.True(seam <= inside, $"seam step {seam} against {inside} inside");
        Assert.Equal(recipe.frameCount, a.Length);
    }
}
