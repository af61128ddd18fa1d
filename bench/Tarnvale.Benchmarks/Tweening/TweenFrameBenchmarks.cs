/*
 * Measures one frame of a thousand endless tweens, either standing alone or packed into sequences
 * as InSequences selects. Setup drives a GameLoop from a manual clock, starts the tweens on a
 * recycling TweenRunner and steps past the start-up frames; each measured call then advances the
 * same loop by a sixtieth of a second. The tweens read and write slots of the two arrays through
 * closures made during setup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Tweening;

namespace Tarnvale.Benchmarks.Tweening;

/// <summary>One frame of 1,000 running tweens in steady state: the frame must allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private const int TweenCount = 1000;
    private readonly float[] _floats = new float[TweenCount];
    private readonly Vector3[] _positions = new Vector3[TweenCount];
    private GameLoop _loop = null!;
    private TweenRunner _runner = null!;

    [Params(false, true)]
    public bool InSequences { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new ManualClock());
        _runner = new TweenRunner(_loop, recycleTweens: true);
        if (InSequences)
        {
            // 100 endless sequences of ten moves each: append, join and insert placements.
            for (var s = 0; s < TweenCount / 10; s++)
            {
                var sequence = _runner.Sequence();
                for (var i = 0; i < 10; i++)
                {
                    // Runs from 0 to 999, so every move owns one slot. Inserted moves start at
                    // 0.25 × i: 0.5, 1.25 and 2 seconds for i = 2, 5 and 8.
                    var index = s * 10 + i;
                    var move = _runner.Move(() => _positions[index], v => _positions[index] = v, new Vector3(index, 1f, 2f), 0.5f);
                    _ = (i % 3) switch
                    {
                        0 => sequence.Append(move),
                        1 => sequence.Join(move),
                        _ => sequence.Insert(0.25f * i, move),
                    };
                }

                sequence.AppendCallback(static () => { }).SetLoops(-1, LoopType.Yoyo);
            }
        }
        else
        {
            for (var i = 0; i < TweenCount; i++)
            {
                // The closures need their own copy: a captured loop variable would be 1000 once
                // the loop ends, past the end of the array.
                var index = i;
                // Durations cycle from 0.5 to 1.1 seconds, so the loops do not all turn round in
                // the same frame.
                _runner.To(() => _floats[index], v => _floats[index] = v, 1f, 0.5f + i % 7 * 0.1f)
                    .SetEase((Ease)(i % 19))
                    .SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
            }
        }

        _loop.StepFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _runner.Dispose();

    [Benchmark(Description = "1,000 running tweens, one frame")]
    public void AdvanceOneFrame() => _loop.Step(1d / 60d);
}
