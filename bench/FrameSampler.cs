using System.Diagnostics;

namespace SplashArena.Bench;

/// <summary>Times a step many times after a warm-up and reports the median and the bytes allocated per step.</summary>
public static class FrameSampler
{
    public readonly record struct Result(double medianMs, double p95Ms, double bytesPerStep);

    public static Result Measure(string label, Action step, int warmup = 300, int samples = 1000)
    {
        for (int i = 0; i < warmup; i++) step();
        var times = new double[samples];
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < samples; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        Array.Sort(times);
        var r = new Result(times[samples / 2], times[(int)(samples * 0.95)], (double)bytes / samples);
        Console.WriteLine($"{label,-48} median {r.medianMs,8:F4} ms   p95 {r.p95Ms,8:F4} ms   {r.bytesPerStep,8:F1} B/step");
        return r;
    }
}
