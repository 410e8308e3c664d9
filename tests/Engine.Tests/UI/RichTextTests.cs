/*
 * Checks that the rich text parser returns the text without its colour tags and fills a list of
 * runs saying which colour applies where.
 */
namespace SplashArena.Engine.Tests.UI;

public sealed class RichTextTests
{
    [Fact]
    public void Colour_tags_split_the_text_into_runs()
    {
        var runs = new List<TextRun>();
        var plain = RichText.Parse("Get <color=#FF0000>100</color> coins", runs);
        Assert.Equal("Get 100 coins", plain);
        Assert.Equal(3, runs.Count);
        Assert.False(runs[0].tagged);
        // Start 4 and length 3 count characters of the plain text, not of the tagged source.
        Assert.Equal(new TextRun(4, 3, new Color(1f, 0f, 0f), true), runs[1]);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 0.5f), runs[0].Resolve(new Color(0.2f, 0.2f, 0.2f, 0.5f)));
        // A tagged run keeps its own colour but takes its alpha from the base colour, so faded
        // text fades as a whole.
        Assert.Equal(0.5f, runs[1].Resolve(new Color(0.2f, 0.2f, 0.2f, 0.5f)).a);
    }

    /// <summary>
    /// GG is not hexadecimal, so that tag stays along with its closing tag. An unclosed opening tag
    /// is still consumed; a stray closing tag is not.
    /// </summary>
    [Theory]
    [InlineData("a <b> c", "a <b> c")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("<color=#00FF00>x", "x")]
    [InlineData("x</color>", "x</color>")]
    public void Anything_but_a_well_formed_colour_tag_stays_literal(string text, string plain)
    {
        Assert.Equal(plain, RichText.Parse(text, new List<TextRun>()));
    }

    [Fact]
    public void Nested_tags_return_to_the_outer_colour()
    {
        var runs = new List<TextRun>();
        RichText.Parse("<color=#FF0000>a<color=#0000FF>b</color>c</color>d", runs);
        Assert.Equal(new[] { "FF0000", "0000FF", "FF0000", "base" },
            runs.Select(r => r.tagged ? $"{(int)(r.color.r * 255):X2}{(int)(r.color.g * 255):X2}{(int)(r.color.b * 255):X2}" : "base"));
    }
}
