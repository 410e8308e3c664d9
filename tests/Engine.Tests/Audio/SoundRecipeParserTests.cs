/*
 * Pins down the text format for sounds: SoundRecipeParser turns one line into a recipe, and
 * SoundCatalog turns several lines into an indexed set. Bad input must fail with a message that
 * lets the person editing the line find the fault.
 */
namespace SplashArena.Engine.Tests.Audio;

public sealed class SoundRecipeParserTests
{
    [Fact]
    public void A_line_gives_every_parameter_it_names_and_defaults_for_the_rest()
    {
        var s = SoundRecipeParser.Parse("coin  wave=square duty=0.25 hz=1200>1800 notes=0,4,7 step=0.05 len=0.3 a=0.002 d=0.04 s=0.3 r=0.06 lp=4000>900 echo=0.1/0.3 trem=4/0.5 vol=0.4 variants=6 spread=1 rise=0.3 voices=3 gap=0.03 duck=1.5 noise=0.2");

        Assert.Equal("coin", s.name);
        Assert.Equal(Waveform.Square, s.wave);
        Assert.Equal((1200f, 1800f), (s.hzFrom, s.hzTo));
        Assert.Equal([0f, 4f, 7f], s.notes);
        Assert.Equal((4000f, 900f), (s.cutoffFrom, s.cutoffTo));
        Assert.Equal((0.1f, 0.3f), (s.echoDelay, s.echoFeedback));
        Assert.Equal((4f, 0.5f), (s.tremoloRate, s.tremoloDepth));
        Assert.Equal((6, 3, 0.03f, 1.5f, 0.3f), (s.variants, s.voices, s.gap, s.duck, s.rise));
        Assert.Equal((int)MathF.Round(0.3f * SoundRecipe.SampleRate), s.frameCount);
        Assert.False(s.loop);

        var plain = SoundRecipeParser.Parse("click hz=900");
        // A single hz value fills both ends of the sweep, so the pitch stays constant.
        Assert.Equal((900f, 900f, Waveform.Sine, 1), (plain.hzFrom, plain.hzTo, plain.wave, plain.variants));
    }

    /// <summary>
    /// The NaN row matters because .NET number parsing accepts that text, and a NaN also slips
    /// through simple range comparisons.
    /// </summary>
    [Theory]
    [InlineData("", "starts with its name")]
    [InlineData("wave=sine", "starts with its name")]
    [InlineData("x wave=organ", "unknown wave 'organ'")]
    [InlineData("x pitch=3", "unknown key 'pitch'")]
    [InlineData("x hz=", "not key=value")]
    [InlineData("x hz=abc", "'abc' is not a number")]
    [InlineData("x len=0", "len must be above 0")]
    [InlineData("x vol=1.5", "vol must be above 0 and at most 1")]
    [InlineData("x echo=0.1", "needs two numbers")]
    [InlineData("x echo=0.1/1.2", "echo feedback")]
    [InlineData("x voices=0", "voices 1 to 32")]
    [InlineData("x gap=-1", "cannot be negative")]
    [InlineData("x hz=NaN", "is not a number")]
    public void A_bad_line_fails_with_a_message_naming_the_line_and_the_fault(string line, string why)
    {
        var ex = Assert.Throws<FormatException>(() => SoundRecipeParser.Parse(line));
        Assert.Contains(why, ex.Message);
        // The message quotes the trimmed line, so for an empty line it must contain a bare pair of
        // quotes.
        Assert.Contains($"'{line.Trim()}'", ex.Message);
    }

    [Fact]
    public void A_catalog_skips_blank_and_comment_lines_and_refuses_a_name_twice()
    {
        var c = SoundCatalog.Parse(["# tuning notes", "", "a hz=400", "  b hz=500"]);
        // Indexes count sounds, not lines: "a" is 0 although it stands third, and the indented "b"
        // is found without its spaces. An unknown name gives -1.
        Assert.Equal((2, 0, 1, -1), (c.count, c.IndexOf("a"), c.IndexOf("b"), c.IndexOf("c")));
        Assert.Throws<ArgumentException>(() => SoundCatalog.Parse(["a hz=400", "a hz=500"]));
    }
}
