using System.Diagnostics;

namespace SplashArena.Bench;

/// <summary>Times a step many times after a warm-up and reports the median and the bytes allocated per step.</summary>
public static class FrameSampler
{
    public readonly record struct Result(double medianMs, double p95Ms, double bytesPerStep);

    /// <summary><paramref name="between"/>, when given, runs untimed before every step (and its bytes are not counted).</summary>
    public static Result Measure(string label, Action step, int warmup = 300, int samples = 1000, Action? between = null)
    {
        for (int i = 0; i < warmup; i++) { between?.Invoke(); step(); }
        var times = new double[samples];
        long bytes = 0;
        for (int i = 0; i < samples; i++)
        {
            between?.Invoke();
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytes0;
        }
        Array.Sort(times);
        var r = new Result(times[samples / 2], times[(int)(samples * 0.95)], (double)bytes / samples);
        Console.WriteLine($"{label,-48} median {r.medianMs,8:F4} ms   p95 {r.p95Ms,8:F4} ms   {r.bytesPerStep,8:F1} B/step");
        return r;
    }
}
