using Engine.Loop;

namespace Engine.Hosting;

/// <summary>
/// A backend without window, devices or sound. Either steps a manual clock by a fixed delta each frame and
/// runs frames as fast as possible (tests, benchmarks, fixed-length runs), or paces frames to a rate on the
/// system clock (a free-running game without a window).
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly ManualClock? _manualClock;
    private readonly double _frameDelta;
    private readonly double _framePeriod;
    private readonly ManualResetEventSlim? _pacer;
    private double _nextFrameAt = double.NaN;
    private volatile bool _closeRequested;

    private HeadlessBackend(IClock clock, ManualClock? manualClock, double frameDelta, double framePeriod)
    {
        Clock = clock;
        _manualClock = manualClock;
        _frameDelta = frameDelta;
        _framePeriod = framePeriod;
        if (framePeriod > 0d)
        {
            _pacer = new ManualResetEventSlim(false);
        }
    }

    public IClock Clock { get; }

    public bool IsCloseRequested => _closeRequested;

    /// <summary>
    /// Frames as fast as possible on a manual clock that moves <paramref name="frameDeltaSeconds"/> per frame. Its
    /// UTC time starts at <paramref name="utcStart"/>, by default the real time of the run's start, so that what the
    /// run stamps (journals, files kept aside, the log) carries the day it ran.
    /// </summary>
    public static HeadlessBackend AsFastAsPossible(double frameDeltaSeconds = 1d / 60d, DateTime? utcStart = null)
    {
        if (!(frameDeltaSeconds > 0d) || double.IsInfinity(frameDeltaSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(frameDeltaSeconds), frameDeltaSeconds, "A frame must last a positive time.");
        }

        var clock = new ManualClock(utcStart ?? new SystemClock().UtcNow);
        return new HeadlessBackend(clock, clock, frameDeltaSeconds, 0d);
    }

    /// <summary>Frames paced to <paramref name="framesPerSecond"/> on the system clock.</summary>
    public static HeadlessBackend RealTime(double framesPerSecond = 60d)
    {
        if (!(framesPerSecond > 0d) || double.IsInfinity(framesPerSecond))
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "The frame rate must be positive.");
        }

        return new HeadlessBackend(new SystemClock(), null, 0d, 1d / framesPerSecond);
    }

    /// <summary>Stands in for the window's close button.</summary>
    public void RequestClose()
    {
        _closeRequested = true;
        _pacer?.Set();
    }

    public void Start()
    {
    }

    public void BeginFrame() => _manualClock?.Advance(_frameDelta);

    public void PollDevices()
    {
    }

    public void EndFrame()
    {
        if (_pacer == null)
        {
            return;
        }

        var now = Clock.RealSeconds;
        _nextFrameAt = double.IsNaN(_nextFrameAt) ? now + _framePeriod : _nextFrameAt + _framePeriod;
        var wait = _nextFrameAt - now;
        if (wait <= 0d)
        {
            if (wait < -_framePeriod)
            {
                // Far behind (a stall): start the beat again rather than run a burst of frames.
                _nextFrameAt = now;
            }

            return;
        }

        // The frame limiter, the headless stand-in for waiting on vsync; a close request cuts it short.
        _pacer.Wait(TimeSpan.FromSeconds(wait));
    }

    public void Dispose() => _pacer?.Dispose();
}
