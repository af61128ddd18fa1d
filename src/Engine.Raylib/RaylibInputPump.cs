using Engine.Input;

namespace Engine.Raylib;

/// <summary>
/// Raylib keeps only held states: a press and its release taken in by one event poll leave no trace, so a quick
/// click (a tap, a press shorter than a frame) is lost when the devices are read once a frame. The pump therefore
/// polls several times while the window waits for its next frame and feeds every device after each poll, which
/// also keeps the typed characters and the wheel that the next poll clears; the devices keep what they were fed
/// in order until the frame's input update, so a button seen down and then up within one frame arrives as both.
/// </summary>
public sealed class RaylibInputPump
{
    /// <summary>How long the wait goes between polls: a press and release this far apart are both seen.</summary>
    public const double PollIntervalSeconds = 0.002;

    private readonly IRaylibEventPoller _events;
    private readonly RaylibDeviceFeeder _feeder;
    private readonly Action? _afterPoll;
    private double _frameStart = double.NaN;
    private bool _polledSinceFeed = true;

    /// <param name="afterPoll">Runs after every poll, before the devices are fed (the window's own key checks).</param>
    public RaylibInputPump(IRaylibEventPoller events, RaylibDeviceFeeder feeder, Action? afterPoll = null)
    {
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _feeder = feeder ?? throw new ArgumentNullException(nameof(feeder));
        _afterPoll = afterPoll;
    }

    /// <summary>The devices fed after each poll; null feeds none.</summary>
    public InputDevices? Devices { get; set; }

    /// <summary>Polls made so far (raylib's own, at the end of drawing, included).</summary>
    public long Polls { get; private set; }

    /// <summary>Raylib polled (it does at the end of each frame's drawing): feeds the devices from that poll.</summary>
    public void Polled()
    {
        Polls++;
        _polledSinceFeed = true;
        _afterPoll?.Invoke();
        Feed();
    }

    /// <summary>
    /// Waits until <paramref name="frameSeconds"/> have passed since the last frame began, polling and feeding
    /// every <see cref="PollIntervalSeconds"/>; zero or less (unthrottled runs) returns at once. A late frame starts
    /// the next at once, without a burst of frames to catch up.
    /// </summary>
    public void WaitForNextFrame(double frameSeconds)
    {
        var now = _events.Time;
        if (!(frameSeconds > 0d) || double.IsNaN(_frameStart))
        {
            _frameStart = now;
            return;
        }

        var deadline = _frameStart + frameSeconds;
        if (deadline <= now)
        {
            _frameStart = now;
            return;
        }

        while (deadline - now > 0d)
        {
            _events.Wait(Math.Min(PollIntervalSeconds, deadline - now));
            _events.PollEvents();
            Polled();
            now = _events.Time;
        }

        _frameStart = deadline;
    }

    /// <summary>At a frame's start: feeds the devices unless every poll since the last feed was fed already (reading again would repeat the wheel).</summary>
    public void FeedAtFrameStart() => Feed();

    private void Feed()
    {
        if (Devices == null || !_polledSinceFeed)
        {
            return;
        }

        _polledSinceFeed = false;
        _feeder.Feed(Devices);
    }
}
