using Engine.Loop;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>
/// A countdown on game time (or unscaled time when it ignores the time scale) that can be stopped, prolonged
/// and awaited. Created → Started → Expired when its time is up; Stopped and Closed keep what remained.
/// Main thread only.
/// </summary>
public sealed class GameTimer : IGameTimer
{
    private const float ZeroTime = 0.0001f;

    private readonly bool _ignoreTimeScale;
    private readonly FrameSlot _timing;
    private readonly GameLoop _loop;
    private float _remainingTime;
    private float _endTime;

    /// <param name="duration">Seconds, zero or more.</param>
    /// <param name="ignoreTimeScale">Count unscaled time, which goes on while the game is paused.</param>
    /// <param name="timing">The frame-loop slot at which a wait tests the timer.</param>
    /// <param name="loop">The frame loop whose clocks count; this thread's loop when not given.</param>
    public GameTimer(float duration, bool ignoreTimeScale, FrameSlot timing = FrameSlot.Update, GameLoop? loop = null)
    {
        if (duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), "Value cannot be negative");
        }

        _loop = loop ?? GameLoop.Current
            ?? throw new InvalidOperationException("No game loop runs on this thread; timers are made on the main thread.");
        _ignoreTimeScale = ignoreTimeScale;
        _timing = timing;
        Duration = duration;
        _remainingTime = duration;
        State = TimerState.Created;
    }

    public float Duration { get; private set; }

    public float RemainingTime => State == TimerState.Started ? MathF.Max(_endTime - Now, 0f) : _remainingTime;

    public TimerState State { get; private set; }

    private float Now => _ignoreTimeScale ? _loop.Time.UnscaledTime : _loop.Time.Time;

    public void Start()
    {
        if (State != TimerState.Created)
        {
            throw new InvalidOperationException("Invalid to start the timer. The timer has already started or stopped");
        }

        StartWith(Duration);
    }

    public void Stop()
    {
        if (State == TimerState.Closed)
        {
            throw new InvalidOperationException("Invalid to stop the timer. The timer has already closed");
        }

        _remainingTime = RemainingTime;
        State = TimerState.Stopped;
    }

    public void Close()
    {
        _remainingTime = RemainingTime;
        State = TimerState.Closed;
    }

    /// <summary>Adds time to the duration and runs again with what remained plus the extra time (also when stopped or expired).</summary>
    public void ProlongAndRestart(float extraTime)
    {
        if (extraTime < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(extraTime), "Value cannot be negative");
        }

        if (State == TimerState.Closed)
        {
            throw new InvalidOperationException("Invalid to prolong the timer. The timer has already closed");
        }

        if (extraTime < ZeroTime)
        {
            return;
        }

        Duration += extraTime;
        StartWith(RemainingTime + extraTime);
    }

    /// <summary>Waits while the timer runs; gives the state it ended in (at once when it is not running).</summary>
    public async ValueTask<TimerState> WaitAsync(CancellationToken token = default)
    {
        token.ThrowIfCancellationRequested();
        if (State == TimerState.Created)
        {
            throw new InvalidOperationException("Invalid to wait the timer. The timer has not yet started");
        }

        if (State != TimerState.Started)
        {
            return State;
        }

        await _loop.Tasks.WaitUntil(() => State != TimerState.Started || Now >= _endTime, _timing, token);
        token.ThrowIfCancellationRequested();

        // Only a timer that is still running runs out here: a stopped one keeps what remained when it stopped.
        if (State == TimerState.Started && Now >= _endTime)
        {
            _remainingTime = 0f;
            State = TimerState.Expired;
        }

        return State;
    }

    private void StartWith(float remainingTime)
    {
        _remainingTime = remainingTime;
        _endTime = Now + remainingTime;
        State = MathF.Abs(remainingTime) < ZeroTime ? TimerState.Expired : TimerState.Started;
    }
}
