/*
 * Checks the composed music as raw samples: its length, peak, loop seam, repetition and
 * differences between moods. Each piece is composed in full, with no mixer or device involved.
 */
namespace SplashArena.Engine.Tests.Audio;

public sealed class MusicComposerTests
{
    const int Rate = SoundRecipe.SampleRate;

    [Theory]
    [InlineData(MusicMood.Calm)]
    [InlineData(MusicMood.Play)]
    [InlineData(MusicMood.Boss)]
    public void Each_mood_is_a_loop_of_at_least_30_seconds_that_never_clips_and_joins_without_a_click(MusicMood mood)
    {
        var a = MusicComposer.Compose(mood);

        Assert.Equal(MusicComposer.loopFrames, a.Length);
        Assert.True(a.Length >= 30 * Rate);
        float peak = a.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        // the step across the seam is no bigger than a typical step inside the tune
        float seam = MathF.Abs(a[0] - a[^1]);
        double meanStep = 0;
        for (int i = 1; i < a.Length; i++) meanStep += MathF.Abs(a[i] - a[i - 1]);
        meanStep /= a.Length - 1;
        Assert.True(seam <= 4 * meanStep, $"seam step {seam}, mean step {meanStep}");
        // Composing twice must give identical samples, so any variation in the music has to be
        // repeatable.
        Assert.Equal(a, MusicComposer.Compose(mood));
    }

    [Fact]
    public void The_tune_does_not_repeat_before_the_loop_ends()
    {
        var a = MusicComposer.Compose(MusicMood.Play);
        int bar = a.Length / MusicComposer.Bars;
        foreach (int bars in new[] { 2, 4, 8 })
        {
            int shift = bars * bar;
            double diff = 0;
            // Compares the tune with itself shifted by whole bars. A pattern repeating every 4
            // bars would give a mean difference near 0 at shifts 4 and 8 and fail.
            for (int i = 0; i + shift < a.Length; i++) diff += MathF.Abs(a[i] - a[i + shift]);
            Assert.True(diff / (a.Length - shift) > 0.01, $"the music repeats every {bars} bars");
        }
    }

    [Fact]
    public void Every_bar_of_the_shared_melody_has_notes_and_each_mood_renders_it_its_own_way()
    {
        // Integer division turns a note's start into its bar, at eight steps to the bar: starts 0
        // to 7 are bar 0, 8 to 15 are bar 1. A bar without notes would lower the count.
        var bars = MusicComposer.Melody().Select(n => n.start / 8).Distinct().Count();
        Assert.Equal(MusicComposer.Bars, bars);
        Assert.NotEqual(MusicComposer.Compose(MusicMood.Calm), MusicComposer.Compose(MusicMood.Boss));
        Assert.All(MusicComposer.Compose(MusicMood.Silent), s => Assert.Equal(0f, s));
    }
}
