/*
 * Steps the sound demo with a recording output and checks the order of its effects and music moods
 * from start to end.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Audio;

public sealed class SoundsDemoTests
{
    [Fact]
    public void The_sound_test_card_plays_every_effect_once_then_each_mood_and_ends_silent()
    {
        using var f = new GameFixture(boot: false);
        var rec = new RecordingAudioOutput();
        f.world.platform.audio.output = rec;
        Assert.True(DemoScenes.TryBuild(SoundsDemo.Name, f.world));
        var moods = new List<MusicMood>();
        for (int i = 0; i < 70 * 60; i++)
        {
            f.host.Step();
            // Keeps only changes of mood, so 4,200 steps shrink to the five entries compared
            // below.
            if (moods.Count == 0 || moods[^1] != rec.mood) moods.Add(rec.mood);
        }

        // Catalog order with the loops left out; the equality also rules out a repeat.
        var oneShots = SoundTable.Catalog.recipes.Where(s => !s.loop).Select(s => s.name);
        Assert.Equal(oneShots, rec.startedNames);
        Assert.Equal(0f, rec.loops[SoundTable.Catalog.IndexOf(Sfx.WaterStream)]);
        Assert.Equal([MusicMood.Silent, MusicMood.Calm, MusicMood.Play, MusicMood.Boss, MusicMood.Silent], moods);
    }
}
