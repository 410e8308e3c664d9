using System.Diagnostics.Tracing;

namespace SplashArena.Bench;

/// <summary>
/// With <c>BENCH_ALLOCS=1</c> in the environment, listens to the runtime's allocation samples (one about every
/// 100 KB) once <see cref="Begin"/> is called and prints the sampled types, so a bench that allocates can say
/// what it allocates. The samples arrive on the runtime's event thread, not the one being measured. Under
/// <c>dotnet-trace collect --profile gc-verbose</c>, the large <see cref="TimingStarts"/> array that
/// <see cref="Begin"/> makes marks in the trace where the timed frames start, so the stacks after it are the ones to read.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    const EventKeywords GcKeyword = (EventKeywords)0x1;
    readonly Dictionary<string, long> _bytes = new();
    readonly object _gate = new();

    public static AllocationSampler? StartIfAsked() =>
        Environment.GetEnvironmentVariable("BENCH_ALLOCS") == "1" ? new AllocationSampler() : null;

    volatile bool _recording;

    public sealed class TimingStarts;

    public void Begin()
    {
        _ = new TimingStarts[100_000];
        _recording = true;
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!_recording || eventData.EventName == null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.Payload == null) return;
        int typeAt = eventData.PayloadNames!.IndexOf("TypeName"), amountAt = eventData.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0) return;
        string type = eventData.Payload[typeAt] as string ?? "?";
        long amount = amountAt >= 0 ? Convert.ToInt64(eventData.Payload[amountAt]) : 0;
        lock (_gate) _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
    }

    readonly List<(int frame, long bytes)> _frames = new();

    public void NoteFrame(int frame, long bytes) => _frames.Add((frame, bytes));

    public void Print()
    {
        Console.WriteLine($"  timed frames that allocated: {_frames.Count}" +
            (_frames.Count == 0 ? "" : " (" + string.Join(", ", _frames.Take(12).Select(f => $"frame {f.frame}: {f.bytes} B")) + (_frames.Count > 12 ? ", …)" : ")")));
        lock (_gate)
            foreach (var (type, bytes) in _bytes.OrderByDescending(p => p.Value).Take(20))
                Console.WriteLine($"  sampled {bytes / 1024,8} KB  {type}");
    }
}
