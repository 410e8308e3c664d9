/*
 * Renders the variants of each recipe in SoundTable.Catalog to check length, level and
 * repeatability, and checks that the names in Sfx have a recipe. Names feeds the theory one case
 * per recipe.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Audio;

/// <summary>Every effect of the game's table, rendered by the synthesizer as the window does at start-up.</summary>
public sealed class SoundTableTests
{
    public static TheoryData<string> Names => new(SoundTable.Catalog.recipes.Select(s => s.name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_effect_is_audible_within_full_scale_as_long_as_it_says_and_the_same_every_run(string name)
    {
        var recipe = SoundTable.Catalog.recipes[SoundTable.Catalog.IndexOf(name)];
        for (int v = 0; v < recipe.variants; v++)
        {
            var a = Synth.Render(recipe, v);
            Assert.Equal(recipe.frameCount, a.Length);
            float peak = a.Max(MathF.Abs);
            Assert.True(peak <= 1f, $"{name}/{v} peaks at {peak}");
            // A single loud click in silence would pass a peak check; the root mean square needs
            // energy over the whole sound.
            double rms = Math.Sqrt(a.Average(x => (double)x * x));
            Assert.True(rms > 0.005, $"{name}/{v} is nearly silent (rms {rms})");
            Assert.Equal(a, Synth.Render(recipe, v));
        }
    }

    [Fact]
    public void Every_name_the_game_asks_for_is_in_the_table()
    {
        // Reflection picks up new public fields of Sfx by itself; GetValue(null) and the cast rely
        // on them being static strings.
        var asked = typeof(Sfx).GetFields().Select(f => (string)f.GetValue(null)!);
        Assert.All(asked, n => Assert.True(SoundTable.Catalog.IndexOf(n) >= 0, $"'{n}' has no line"));
    }
}
