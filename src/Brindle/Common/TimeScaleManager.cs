using Engine.Loop;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Common;

/// <summary>
/// The time-scale stack of a scene. The engine's time scale is set only when the product of the factors
/// changes, never at construction; disposal clears every factor, so the scale returns to 1.
/// </summary>
public sealed class TimeScaleManager : ITimeScaleManager, IDisposable
{
    private readonly FactorCollection<object> _factors;
    private readonly FrameTime _frameTime;
    private readonly ILogger _logger;
    private bool _disposed;

    public TimeScaleManager(ILogger logger, FrameTime frameTime)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _frameTime = frameTime ?? throw new ArgumentNullException(nameof(frameTime));
        _factors = new FactorCollection<object>(1f, ApplyTimeScale);
    }

    /// <summary>Enters or replaces the key's factor.</summary>
    public void Add(object key, float factor)
    {
        if (_disposed)
        {
            throw new ObjectDisposedException(nameof(TimeScaleManager));
        }

        _factors.Add(key, factor);
    }

    /// <summary>Drops the key's factor; after disposal nothing happens.</summary>
    public void Remove(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_disposed)
        {
            return;
        }

        _factors.Remove(key);
    }

    /// <summary>Drops every factor; after disposal nothing happens.</summary>
    public void Reset()
    {
        if (_disposed)
        {
            return;
        }

        _factors.Reset();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _factors.Reset();
    }

    private void ApplyTimeScale() => _frameTime.TimeScale = _factors.Value;
}
