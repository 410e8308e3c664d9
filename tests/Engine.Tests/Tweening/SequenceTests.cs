/*
 * Checks how a sequence places its parts on one timeline and runs their callbacks. Append puts a
 * part after what is there, Join starts one beside the last, and intervals and callbacks take
 * their own places. The tests step the inherited host, 0.1 s a frame, then look at the transform
 * and at a log of callbacks, whose order is the main thing tested.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Tweening;

public sealed class SequenceTests : TweenWorld
{
    [Fact]
    public void Parts_play_in_their_places_and_read_their_start_values_when_reached()
    {
        var t = new SceneObject("icon").transform;
        var log = new List<string>();
        var sequence = tweens.Sequence()
            .Append(t.TweenLocalMove(new(2f, 0f, 0f), 0.2f).SetEase(Ease.Linear).OnComplete(() => log.Add("moved")))
            .Join(t.TweenScale(3f, 0.2f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .Append(t.TweenLocalMove(new(2f, 4f, 0f), 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("done"));
        // 0.2 + 0.1 + 0.2: the joined scale runs beside the first move and adds nothing.
        Assert.Equal(0.5f, sequence.duration, 5);

        host.Step();
        Assert.Equal(new Vector3(1f, 0f, 0f), t.localPosition);
        Assert.Equal(2f, t.localScale.X, 4);
        host.Step(2);
        Assert.Equal(new Vector3(2f, 0f, 0f), t.localPosition);
        // At 0.3 s the interval has just ended, so only the first move has completed.
        Assert.Equal(new[] { "moved" }, log);
        host.Step();
        Assert.Equal(2f, t.localPosition.Y, 4);
        host.Step();
        Assert.Equal(new Vector3(2f, 4f, 0f), t.localPosition);
        Assert.Equal(new[] { "moved", "callback", "done" }, log);
        Assert.Equal(0, tweens.liveCount);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_parts_without_completing_them()
    {
        var t = new SceneObject("icon").transform;
        int done = 0;
        var part = t.TweenLocalMove(new(2f, 0f, 0f), 0.4f).OnComplete(() => done++);
        var sequence = tweens.Sequence().Append(part).OnComplete(() => done++);
        host.Step();
        var at = t.localPosition;
        sequence.Kill();
        host.Step(5);
        Assert.Equal(at, t.localPosition);
        Assert.Equal(0, done);
        // The part's handle dies with the sequence, although Kill was called on the sequence
        // alone.
        Assert.False(part.isActive);
        Assert.Equal(0, tweens.liveCount);
    }

    [Fact]
    public void A_big_step_finishes_every_part_it_passes_in_order()
    {
        var t = new SceneObject("icon").transform;
        var log = new List<string>();
        tweens.Sequence()
            .Append(t.TweenLocalMove(new(1f, 0f, 0f), 0.05f).OnComplete(() => log.Add("a")))
            .AppendCallback(() => log.Add("b"))
            .Append(t.TweenLocalMove(new(1f, 1f, 0f), 0.05f).OnComplete(() => log.Add("c")))
            .OnComplete(() => log.Add("end"));
        // One 0.1 s frame covers both 0.05 s moves. The second must still start from where the
        // first ended, and the callback must run between their completions.
        host.Step();
        Assert.Equal(new[] { "a", "b", "c", "end" }, log);
        Assert.Equal(new Vector3(1f, 1f, 0f), t.localPosition);
    }
}
