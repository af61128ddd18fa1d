/*
 * Exercises tween sequences: where items land on the timeline, and what loops, kills and
 * completion do to tweens and callbacks. A test builds a sequence from a TweenFixture's runner,
 * steps time by hand, then checks the tweened values and the callbacks that fired. Building has to
 * be finished before the first step, since a started sequence refuses new items. Tweens read their
 * start values when the timeline reaches them, so many of the expected numbers depend on items
 * running in time order.
 */
using Engine.Loop;
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_and_insert_place_items_on_exact_frame_boundaries()
    {
        var f = new TweenFixture();
        float a = 0f, b = 0f;
        var log = new List<string>();
        f.Runner.Sequence()
            .Append(f.Runner.To(() => a, v => a = v, 1f, 0.2f).SetEase(Ease.Linear)) // 0.0 - 0.2
            .Join(f.Runner.To(() => b, v => b = v, 1f, 0.1f).SetEase(Ease.Linear)) // 0.0 - 0.1
            .Append(f.Runner.To(() => a, v => a = v, 3f, 0.2f).SetEase(Ease.Linear)) // 0.2 - 0.4
            .Insert(0.3f, f.Runner.To(() => b, v => b = v, 0f, 0.1f).SetEase(Ease.Linear)) // 0.3 - 0.4
            .InsertCallback(0.1f, () => log.Add($"cb@0.1 a={a:0.00} b={b:0.00}"))
            .AppendCallback(() => log.Add($"end a={a:0.00} b={b:0.00}"));

        var seen = new List<(float, float)>();
        // Eight steps of 0.05 cover the whole 0.4 timeline.
        for (var i = 0; i < 8; i++)
        {
            f.Step(0.05);
            // Rounding removes the small float errors of repeated steps, so the tuples can be
            // compared exactly.
            seen.Add((MathF.Round(a, 3), MathF.Round(b, 3)));
        }

        Assert.Equal(
            new[]
            {
                (0.25f, 0.5f), (0.5f, 1f), (0.75f, 1f), (1f, 1f), // the second move of a starts from 1, read at 0.2
                (1.5f, 1f), (2f, 1f), (2.5f, 0.5f), (3f, 0f),
            },
            seen);
        // The callback at 0.1 sees a halfway and b finished, so the tweens are brought up to a
        // callback's time before it runs.
        Assert.Equal(new[] { "cb@0.1 a=0.50 b=1.00", "end a=3.00 b=0.00" }, log);
    }

    [Fact]
    public void One_long_frame_runs_nested_tweens_in_time_order_so_start_values_chain()
    {
        var f = new TweenFixture();
        var scale = Vector3.One;
        var completes = 0;
        f.Runner.Sequence()
            .Append(f.Runner.Scale(() => scale, v => scale = v, 2f, 0.1f))
            .Append(f.Runner.Scale(() => scale, v => scale = v, 4f, 0.1f).SetEase(Ease.Linear))
            .OnComplete(() => completes++);

        f.Step(0.15); // jumps over the first tween: it must finish at 2 before the second reads its start
        // The second tween runs from 2 to 4 and is half done at 0.15, giving 3. Had it read its
        // start before the first one finished, it would run from 1 and give 2.5.
        Assert.Equal(3f, scale.X, 3);

        // This step passes the end at 0.2, and completion must still be reported just once.
        f.Step(0.15);
        Assert.Equal(4f, scale.X, 3);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Intervals_shift_the_timeline()
    {
        var f = new TweenFixture();
        var fired = new List<float>();
        var sequence = f.Runner.Sequence()
            .AppendCallback(() => fired.Add(f.Loop.Time.UnscaledTime))
            .AppendInterval(0.5f)
            .AppendCallback(() => fired.Add(f.Loop.Time.UnscaledTime))
            .PrependInterval(0.25f);

        // The prepended 0.25 moves everything already placed: the first callback goes from 0 to
        // 0.25 and the second from 0.5 to 0.75.
        Assert.Equal(0.75f, sequence.Duration, 5);
        f.Loop.StepFrames(4, 0.25);

        // Multiples of 0.25 are exact in binary, so the times need no tolerance.
        Assert.Equal(new[] { 0.25f, 0.75f }, fired);
    }

    [Fact]
    public void A_killed_sequence_never_fires_its_later_callbacks()
    {
        var f = new TweenFixture();
        int inner = 0, nestedComplete = 0, complete = 0, killed = 0;
        var sequence = f.Runner.Sequence()
            .Append(f.Float(1f, 1f).OnComplete(() => nestedComplete++))
            .InsertCallback(0.75f, () => inner++)
            .OnComplete(() => complete++)
            .OnKill(() => killed++);

        f.Step(0.25);
        f.Step(0.25);
        // Killed at 0.5, before the callback at 0.75 and the end at 1. The ten frames that follow
        // would reach both if the sequence were still running.
        sequence.Kill();
        f.Loop.StepFrames(10, 0.25);

        Assert.Equal((0, 0, 0, 1), (inner, nestedComplete, complete, killed));
        Assert.Equal(0.5f, f.Value, 4); // stopped where it stood
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_it_at_once()
    {
        var f = new TweenFixture();
        var later = 0;
        // The lambda below captures this variable, so it must be assigned before the chain is
        // built. It is read only during the step, when it holds the finished sequence.
        Sequence sequence = null!;
        sequence = f.Runner.Sequence()
            .InsertCallback(0.1f, () => sequence.Kill())
            .InsertCallback(0.1f, () => later++)
            .InsertCallback(0.2f, () => later++);

        // One step spans all three callbacks. The kill must hold back even the one placed at the
        // same 0.1, not just the one at 0.2.
        f.Step(0.3);

        Assert.Equal(0, later);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_completes_once()
    {
        var f = new TweenFixture();
        int inner = 0, complete = 0, killed = 0;
        var sequence = f.Runner.Sequence()
            .Append(f.Float(5f, 1f))
            .InsertCallback(0.5f, () => inner++)
            .OnComplete(() => complete++)
            .OnKill(() => killed++);
        // Taken before the kill, so it shows that completing through Kill also ends a wait that is
        // already pending.
        var awaited = sequence.AwaitCompletion();

        f.Step(0.25);
        sequence.Kill(complete: true);
        // The sequence has ended by now, so this call and the next must change nothing; the counts
        // of 1 below check that.
        sequence.Kill(complete: true);
        sequence.Complete();
        f.Loop.StepFrames(8, 0.25);

        Assert.Equal(5f, f.Value);
        Assert.Equal((0, 1, 1), (inner, complete, killed)); // jumped-over callbacks do not run
        Assert.True(awaited.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_tweens_each_loop_and_fires_callbacks_each_loop()
    {
        var f = new TweenFixture();
        var fired = 0;
        f.Runner.Sequence()
            .Append(f.Float(1f, 0.5f))
            .AppendCallback(() => fired++)
            .SetLoops(3);

        f.Loop.StepFrames(3, 0.25); // 0.75: second loop, halfway
        // Halfway through the second loop the value is 0.5 only because the tween was rewound to
        // 0. Without the rewind it would stay at 1.
        Assert.Equal(0.5f, f.Value, 4);
        Assert.Equal(1, fired);

        // Six frames make 1.5 seconds, the end of the third loop, so the callback at the end of
        // each loop has fired three times.
        f.Loop.StepFrames(3, 0.25);
        Assert.Equal(1f, f.Value, 4);
        Assert.Equal(3, fired);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backwards()
    {
        var f = new TweenFixture();
        // The timeline is 1 second long, with the tween in its second half. At 0.75 on the way
        // back the tween is half undone, and after 2 seconds the value is back at its start.
        f.Runner.Sequence().AppendInterval(0.5f).Append(f.Float(1f, 0.5f)).SetLoops(2, LoopType.Yoyo);

        f.Loop.StepFrames(5, 0.25); // 1.25: backward loop, timeline at 0.75
        Assert.Equal(0.5f, f.Value, 4);

        f.Loop.StepFrames(3, 0.25);
        Assert.Equal(0f, f.Value, 4);
    }

    [Fact]
    public void A_nested_tween_is_controlled_by_its_sequence()
    {
        var f = new TweenFixture();
        var nested = f.Float(1f, 1f);
        f.Runner.Sequence().Append(nested);

        // Once appended, a tween cannot be killed by itself or placed in a second sequence. An
        // endless tween is refused because the sequence could not give it an end.
        Assert.Throws<InvalidOperationException>(() => nested.Kill());
        Assert.Throws<ArgumentException>(() => f.Runner.Sequence().Append(nested));
        Assert.Throws<ArgumentException>(() => f.Runner.Sequence().Append(f.Float(1f, 1f).SetLoops(-1)));
        // Three sequences and the endless tween that was refused; the nested tween is not counted on its own.
        Assert.Equal(4, f.Runner.ActiveCount);
    }

    [Fact]
    public void A_sequence_cannot_change_once_it_started()
    {
        var f = new TweenFixture();
        var sequence = f.Runner.Sequence().AppendInterval(1f);
        // The first step starts the sequence and so closes it to changes, although most of its
        // interval is still to come.
        f.Step(0.1);

        Assert.Throws<InvalidOperationException>(() => sequence.Append(f.Float(1f, 1f)));
    }
}
