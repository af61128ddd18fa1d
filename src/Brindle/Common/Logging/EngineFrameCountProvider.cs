using Engine.Loop;
using Engine.Tasks;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>
/// Copies the loop's frame count once per frame at the time-update step, so that formatters on worker
/// threads read a plain number and never ask the engine. A reader may see the previous frame's number.
/// </summary>
public sealed class EngineFrameCountProvider : IFrameCountProvider
{
    private readonly GameLoop _loop;
    private bool _isStarted;
    private int _frameCount;
    private CancellationToken _cancellationToken;
    private IDisposable? _refresh;

    public EngineFrameCountProvider(GameLoop loop)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    }

    public int FrameCount => Volatile.Read(ref _frameCount);

    /// <summary>Begins the per-frame refresh until the token is cancelled (the application's exit token).</summary>
    public void Start(CancellationToken cancellationToken)
    {
        if (_isStarted)
        {
            throw new InvalidOperationException("Allowed to start once");
        }

        _isStarted = true;
        _cancellationToken = cancellationToken;
        try
        {
            Volatile.Write(ref _frameCount, _loop.Time.FrameCount);
            if (!cancellationToken.IsCancellationRequested)
            {
                _refresh = _loop.AddSystem(FrameSlot.TimeUpdate, Refresh, int.MinValue);
            }
        }
        catch (Exception e)
        {
            Stop();
            UnobservedFailures.Report(e);
        }
    }

    private void Refresh()
    {
        // Nobody awaits this refresh, so its failure goes to the unobserved-failure route, not the frame.
        try
        {
            Volatile.Write(ref _frameCount, _loop.Time.FrameCount);
            if (_cancellationToken.IsCancellationRequested)
            {
                Stop();
            }
        }
        catch (Exception e)
        {
            Stop();
            UnobservedFailures.Report(e);
        }
    }

    private void Stop()
    {
        _refresh?.Dispose();
        _refresh = null;
    }
}
