/*
 * Runs a fight of 300 enemies against a recording audio output, then judges the recording twice.
 * First the start times of each sound are held against its recipe's gap and voice limit; then the
 * same cues are replayed through an AudioMixer to measure the peak. The mixer is fed just the
 * starts that the board let through, in recorded order.
 */
using System.Numerics;
using SplashArena.Engine;
using SplashArena.Game.Tests.Enemies;

namespace SplashArena.Game.Tests.Audio;

/// <summary>A 300-enemy fight, recorded: the board's limits hold, and the mix of what it let through never clips.</summary>
public sealed class CrowdMixTests
{
    [Fact]
    public void Three_hundred_enemies_hit_and_dying_within_a_minute_stay_inside_every_voice_limit_and_never_clip()
    {
        using var s = new CombatScene(level: true);
        var audio = s.world.platform.audio;
        var rec = new RecordingAudioOutput();
        audio.output = rec;
        audio.Load(SoundTable.Catalog);

        var rng = new Random(15);
        var enemies = new List<AIEnm>();
        for (int i = 0; i < 300; i++)
        {
            // Spreads the enemies from 3 to 22.5 units out (3 + 39 * 0.5), with the radius
            // starting over after 40.
            float angle = i * 0.7f, r = 3f + (i % 40) * 0.5f;
            enemies.Add(s.Enemy(new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r), s.holder));
        }
        s.Run(0.5f);
        // waves: a few stragglers, then whole crowds at once
        int next = 0;
        // next divides the list: enemies before it have had the killing blow, so the splashes pick
        // from the rest. The loop condition keeps that range from being empty.
        for (int frame = 0; frame < 50 * 55 && next < enemies.Count; frame++)
        {
            int wave = frame % 250 == 0 ? 60 : rng.Next(0, 3);
            // the stream splashes a handful each frame; the kills come on top
            for (int k = 0; k < 5; k++) enemies[rng.Next(next, enemies.Count)].TryDamage(false, 1);
            for (int k = 0; k < wave && next < enemies.Count; k++) enemies[next++].TryDamage(true, 1000);
            s.Run(CombatScene.Frame);
        }
        Assert.Equal(300, enemies.Count(e => e.die));

        var catalog = rec.catalog!;
        int pops = rec.started.Count(c => catalog.recipes[c.sound].name == Sfx.EnemyPop);
        Assert.InRange(pops, 20, 300);
        foreach (var group in rec.started.GroupBy(c => c.sound))
        {
            var recipe = catalog.recipes[group.Key];
            var starts = group.Select(c => c.time).ToList();
            for (int i = 1; i < starts.Count; i++) Assert.True(starts[i] - starts[i - 1] >= recipe.gap - 1e-6, $"{recipe.name} restarted after {starts[i] - starts[i - 1]} s");
            foreach (var t in starts)
            {
                // A voice sounds over [u, u + length), so one that ends exactly at t is not
                // counted. Testing at the starts is enough, since the number sounding can rise
                // only there.
                int sounding = starts.Count(u => u <= t && u + recipe.length > t);
                Assert.True(sounding <= recipe.voices, $"{sounding} voices of {recipe.name} at {t}");
            }
        }

        // the mix of the whole fight, as the device would hear it
        var mixer = new AudioMixer();
        mixer.Prepare(catalog);
        mixer.SetLoop(catalog.IndexOf(Sfx.WaterStream), 1f, 0f);
        double t0 = rec.started[0].time;
        // 441 frames of two samples make 0.01 s at 44,100 frames a second, the same step that t
        // takes.
        var block = new float[2 * 441];
        int cue = 0;
        float peak = 0f;
        // Goes on after the last cue until no voice is active, so the tails count towards the peak
        // too.
        for (double t = t0; cue < rec.started.Count || mixer.activeVoices > 0; t += 0.01)
        {
            while (cue < rec.started.Count && rec.started[cue].time <= t) mixer.Start(rec.started[cue++]);
            mixer.Mix(block);
            foreach (var x in block) peak = MathF.Max(peak, MathF.Abs(x));
        }
        Assert.True(peak <= AudioMixer.Ceiling, $"peak {peak}");
        // Without a lower bound a silent mix would pass the ceiling check.
        Assert.True(peak > 0.2f, $"peak {peak}: the fight should be heard");
    }
}
