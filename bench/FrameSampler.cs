using System.Diagnostics;

namespace SplashArena.Bench;

/// <summary>
/// Times a step many times after a warm-up and reports the median, the bytes allocated per step and the
/// garbage collections (generations 0/1/2) that started inside the timed steps; where the system tells it, also
/// the median CPU time of the stepping thread, steadier than the wall clock while other work shares the machine.
/// </summary>
public static class FrameSampler
{
    public readonly record struct Result(double medianMs, double p95Ms, double bytesPerStep, GcCounts collections, double cpuMedianMs);

    public readonly record struct GcCounts(int gen0, int gen1, int gen2)
    {
        public static GcCounts Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        public static GcCounts operator -(GcCounts a, GcCounts b) => new(a.gen0 - b.gen0, a.gen1 - b.gen1, a.gen2 - b.gen2);
        public static GcCounts operator +(GcCounts a, GcCounts b) => new(a.gen0 + b.gen0, a.gen1 + b.gen1, a.gen2 + b.gen2);
        public override string ToString() => $"{gen0}/{gen1}/{gen2}";
    }

    /// <summary>
    /// <paramref name="between"/>, when given, runs untimed before every step (its bytes and collections are not
    /// counted). The warm-up lasts <paramref name="warmup"/> steps and at least <paramref name="warmupSeconds"/> of
    /// wall time, so the runtime's later compiles of the hot code are done before timing;
    /// <paramref name="timingStarts"/> runs once, just before the first timed step.
    /// </summary>
    public static Result Measure(string label, Action step, int warmup = 300, int samples = 1000, Action? between = null,
        double warmupSeconds = 0, Action? timingStarts = null)
    {
        var warming = Stopwatch.StartNew();
        for (int i = 0; i < warmup || warming.Elapsed.TotalSeconds < warmupSeconds; i++) { between?.Invoke(); step(); }
        timingStarts?.Invoke();
        var times = new double[samples];
        var cpu = new double[samples];
        long bytes = 0;
        var collections = default(GcCounts);
        for (int i = 0; i < samples; i++)
        {
            between?.Invoke();
            var gc0 = GcCounts.Now();
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long c0 = ThreadCpuClock.NowNanoseconds();
            long t0 = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            cpu[i] = (ThreadCpuClock.NowNanoseconds() - c0) / 1e6;
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytes0;
            collections += GcCounts.Now() - gc0;
        }
        Array.Sort(times);
        Array.Sort(cpu);
        var r = new Result(times[samples / 2], times[(int)(samples * 0.95)], (double)bytes / samples, collections, cpu[samples / 2]);
        string cpuText = ThreadCpuClock.available ? $"   cpu median {r.cpuMedianMs,8:F4} ms" : "";
        Console.WriteLine($"{label,-48} median {r.medianMs,8:F4} ms   p95 {r.p95Ms,8:F4} ms   {r.bytesPerStep,8:F1} B/step   gc {r.collections}{cpuText}");
        return r;
    }
}
