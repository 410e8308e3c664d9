using System.Diagnostics;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Bench;

/// <summary>
/// The sound's start-up work: rendering every effect of the game's table (what the window does before its first
/// frame), each music loop (done on a worker while the game runs), and one device buffer of a busy mix.
/// Prints the medians of several runs.
/// </summary>
public sealed class AudioBenchmark : IBenchmark
{
    public string name => "audio";

    const int Runs = 9;

    public void Run()
    {
        var catalog = SoundTable.Catalog;
        SoundBank.Render(catalog); // warm-up: the first run pays for the JIT
        var effects = Median(() => SoundBank.Render(catalog));
        int frames = catalog.recipes.Sum(s => s.frameCount * s.variants);
        Console.WriteLine($"audio effects: {catalog.count} sounds, {frames / (float)SoundRecipe.SampleRate:F1} s of samples, rendered in {effects:F1} ms (median of {Runs})");

        foreach (var mood in new[] { MusicMood.Calm, MusicMood.Play, MusicMood.Boss })
        {
            double ms = Median(() => MusicComposer.Compose(mood), runs: 3);
            Console.WriteLine($"audio music {mood}: {MusicComposer.loopSeconds:F0} s loop rendered in {ms:F0} ms (median of 3, off the main thread in the window)");
        }

        var mixer = new AudioMixer();
        mixer.UseBank(SoundBank.Render(catalog));
        mixer.SetMusicLoop(MusicMood.Play, MusicComposer.Compose(MusicMood.Play));
        mixer.SetMusic(MusicMood.Play);
        mixer.SetLoop(catalog.IndexOf(Sfx.WaterStream), 1f, 0f);
        var buffer = new float[2 * 1024];
        double mix = Median(() =>
        {
            for (int i = 0; i < AudioMixer.MaxVoices; i++) mixer.Start(new SoundCue(i % catalog.count, 0, 0.5f, 0f, 0));
            for (int i = 0; i < 100; i++) mixer.Mix(buffer);
        }) / 100;
        Console.WriteLine($"audio mix: one 1024-frame buffer with every voice busy in {mix * 1000:F0} µs (the device needs one every 23 ms)");
    }

    static double Median(Action work, int runs = Runs)
    {
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            var w = Stopwatch.StartNew();
            work();
            times[i] = w.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[runs / 2];
    }
}
