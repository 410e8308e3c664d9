using System.Runtime.InteropServices;

namespace SplashArena.Bench;

/// <summary>
/// CPU time the calling thread has used, in nanoseconds: on a shared, busy machine it leaves out the time the
/// thread waited for a core, which the wall clock does not. Where the system does not tell it, 0.
/// </summary>
public static class ThreadCpuClock
{
    const int ThreadCpuTimeId = 3, ProcessCpuTimeId = 2;

    [StructLayout(LayoutKind.Sequential)]
    struct ClockTime
    {
        public long seconds, nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out ClockTime time);

    public static bool available { get; } = OperatingSystem.IsLinux() && Environment.Is64BitProcess && Probe();

    static bool Probe()
    {
        try { return ClockGetTime(ThreadCpuTimeId, out _) == 0; }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    public static long NowNanoseconds() => Read(ThreadCpuTimeId);

    /// <summary>CPU time every thread of the process has used, in nanoseconds: a software rasteriser's workers included.</summary>
    public static long ProcessNanoseconds() => Read(ProcessCpuTimeId);

    static long Read(int clock)
    {
        if (!available) return 0;
        _ = ClockGetTime(clock, out var t);
        return t.seconds * 1_000_000_000 + t.nanoseconds;
    }
}
