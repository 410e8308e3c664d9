/*
 * Tests completion callbacks that receive a context value, struct or class, instead of capturing
 * it in a closure. The tween system holds a struct context in an entry until the completion runs,
 * is replaced or is killed, then reuses that entry. The tests check that reuse changes neither the
 * order of callbacks nor the capacity, and that a sized system runs without allocating. Time moves
 * 0.1 s for each host step.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Tweening;

public sealed class StructCompletionTests : TweenWorld
{
    readonly struct Hit(List<string> log, string name, Vector3 at)
    {
        readonly List<string> _log = log;
        readonly string _name = name;
        readonly Vector3 _at = at;

        /// <summary>
        /// Static delegates are created once and capture nothing; the log and name travel inside
        /// the struct.
        /// </summary>
        public static readonly Action<Hit> Say = static h => h._log.Add($"{h._name}@{h._at.X}");
        public static readonly Action<Hit> Noop = static _ => { };
    }

    sealed class Box(List<string> log, string name)
    {
        public readonly List<string> log = log;
        public readonly string name = name;
    }

    readonly List<string> _log = new();

    [Fact]
    public void Completions_of_every_kind_finishing_together_run_in_the_order_they_were_made()
    {
        tweens.Timer(0.2f).OnComplete(new Hit(_log, "a", new Vector3(1, 0, 0)), Hit.Say);
        tweens.Timer(0.2f).OnComplete(() => _log.Add("b"));
        tweens.Timer(0.2f).OnComplete(new Box(_log, "c"), static b => b.log.Add(b.name));
        tweens.Timer(0.2f).OnComplete(new Hit(_log, "d", new Vector3(4, 0, 0)), Hit.Say);
        tweens.Timer(0.2f).OnComplete(_log, static l => l.Add("e"));
        // one made while completions run takes the entry just freed, and waits its own time
        tweens.Timer(0.1f).OnComplete(this, static t => t.tweens.Timer(0.1f).OnComplete(new Hit(t._log, "late", default), Hit.Say));

        host.Step();
        // After 0.1 s only the timer that starts "late" has finished, and it logs nothing itself.
        Assert.Empty(_log);
        host.Step();
        // "late" took over a freed entry yet comes last, so order must follow when a tween was
        // made and not which entry it holds.
        Assert.Equal(new[] { "a@1", "b", "c", "d@4", "e", "late@0" }, _log);
    }

    [Fact]
    public void Replaced_killed_and_finished_completions_give_their_entry_back()
    {
        var log = new List<string>();
        tweens.SetCompletionCapacity<Hit>(4);
        int room = tweens.completionContextCapacity;
        for (int round = 0; round < 10; round++)
        {
            // A round makes four struct contexts, as many as were reserved, and ends each in a
            // different way: run, replaced, killed, completed early. An entry that was not given
            // back would pile up over ten rounds and force the capacity to grow.
            tweens.Timer(0.1f).OnComplete(new Hit(log, "done", default), Hit.Say);
            tweens.Timer(0.1f).OnComplete(new Hit(log, "replaced", default), Hit.Say).OnComplete(() => log.Add("plain"));
            tweens.Timer(0.1f).OnComplete(new Hit(log, "killed", default), Hit.Say).Kill();
            var completed = tweens.Timer(5f).OnComplete(new Hit(log, "completed", default), Hit.Say);
            completed.Complete();
            host.Step(2);
        }
        Assert.Equal(room, tweens.completionContextCapacity);
        Assert.Equal(10, log.Count(l => l == "done@0"));
        Assert.Equal(10, log.Count(l => l == "plain"));
        Assert.Equal(10, log.Count(l => l == "completed@0"));
        Assert.DoesNotContain("replaced@0", log);
        Assert.DoesNotContain("killed@0", log);
    }

    [Fact]
    public void A_struct_completion_of_a_sequence_part_runs_each_cycle()
    {
        var log = new List<string>();
        var part = tweens.Timer(0.2f).OnComplete(new Hit(log, "part", new Vector3(2, 0, 0)), Hit.Say);
        tweens.Sequence().Append(part).AppendInterval(0.1f).SetLoops(3).OnComplete(new Hit(log, "all", default), Hit.Say);
        // Three cycles of 0.2 + 0.1 s take 0.9 s, so twelve frames cover them. The part's context
        // must outlive its first run, while the sequence's own completion runs once, after the
        // last cycle.
        host.Step(12);
        Assert.Equal(new[] { "part@2", "part@2", "part@2", "all@0" }, log);
    }

    [Fact]
    public void Starting_and_finishing_struct_completions_allocates_nothing_once_sized()
    {
        var log = new List<string>(64);
        tweens.SetCompletionCapacity<Hit>(32);
        void Round()
        {
            for (int i = 0; i < 20; i++) tweens.Timer(0.1f).OnComplete(new Hit(log, "x", default), Hit.Noop);
            host.Step(2);
        }
        // The first round pays the one-time costs, such as JIT work and first growth, so that the
        // second measures only the steady state.
        Round();
        // The counter belongs to the current thread, so tests running in parallel do not disturb
        // it. The no-op callback keeps list growth out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
