using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Tasks;

namespace Tarnvale.Benchmarks;

/// <summary>
/// 10,000 async loops that each await the next frame; one operation is one frame, measured over runs of
/// 100 frames once the loops are running (steady state). The allocated column is bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopTasksBenchmark
{
    private const int FramesPerInvoke = 100;

    private GameLoop _loop = null!;
    private CancellationTokenSource _stop = null!;
    private long _passes;

    [Params(10_000)]
    public int Loops { get; set; }

    [Params(WaitKind.NextFrame, WaitKind.NextFrameCancelImmediately, WaitKind.UnscaledDelay)]
    public WaitKind Wait { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new ManualClock());
        _stop = new CancellationTokenSource();
        for (var i = 0; i < Loops; i++)
        {
            _ = RunLoop(_stop.Token);
        }

        // Let every loop reach its await and the pools and lists reach their steady size.
        _loop.StepFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _stop.Cancel();
        _loop.StepFrames(2);
        _stop.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public long Frame()
    {
        for (var i = 0; i < FramesPerInvoke; i++)
        {
            _loop.Step(1d / 60d);
        }

        return _passes;
    }

    private async ValueTask RunLoop(CancellationToken token)
    {
        try
        {
            while (true)
            {
                switch (Wait)
                {
                    case WaitKind.NextFrame:
                        await _loop.Tasks.NextFrame(FrameSlot.Update, token);
                        break;
                    case WaitKind.NextFrameCancelImmediately:
                        await _loop.Tasks.NextFrame(FrameSlot.Update, token, cancelImmediately: true);
                        break;
                    default:
                        await _loop.Tasks.Delay(0.001, DelayType.Unscaled, FrameSlot.Update, token);
                        break;
                }

                _passes++;
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
