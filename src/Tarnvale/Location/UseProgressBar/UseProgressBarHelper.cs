/*
 * Two loops of control share one state. A trigger event with a player starts a per-frame watcher,
 * which reads the player's movement and starts the filling or draining run; each new run cancels
 * the one before it. The runs share a single widget, made at the first fill and kept when the
 * direction changes, so the bar turns round from where it stands. Initialize must be called before
 * trigger events are heard, and again after each completion.
 */
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Controller;
using R3;

namespace Quenwick.Tarnvale.Location.UseProgressBar;

/// <summary>
/// Runs the stand-still mechanic of one object: while the player is in the object's trigger and does not hold
/// the stick a bar fills; holding the stick or leaving drains it; a full bar hides itself and reports the player
/// on <see cref="OnCompleted"/>, after which the helper is inert until <see cref="Initialize"/> is called again.
/// </summary>
public sealed class UseProgressBarHelper : IDisposable
{
    private readonly ITopPositionable _anchor;
    private readonly PlayerTrigger _playerTrigger;
    private readonly float _duration;
    private readonly IUseProgressBarFactory _useProgressBarFactory;
    private readonly ILogger _logger;
    private IDisposable? _disposable;
    private IUseProgressBar? _progressBar;
    private State _state = State.None;
    /// <summary>
    /// Cancels the watcher of the player in the trigger, while _stateCts below cancels the running
    /// animation. They are separate because leaving the trigger ends the watcher but must let the
    /// bar drain.
    /// </summary>
    private CancellationTokenSource? _cts;
    private CancellationTokenSource? _stateCts;
    private readonly Subject<PlayerEntity> _onCompleted = new();

    public UseProgressBarHelper(ITopPositionable anchor, PlayerTrigger playerTrigger, float duration, IUseProgressBarFactory useProgressBarFactory, ILogger logger)
    {
        _anchor = anchor ?? throw new ArgumentNullException(nameof(anchor));
        _playerTrigger = playerTrigger ?? throw new ArgumentNullException(nameof(playerTrigger));
        _duration = duration;
        _useProgressBarFactory = useProgressBarFactory ?? throw new ArgumentNullException(nameof(useProgressBarFactory));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>
    /// None goes to Forward when the player stands still, Forward and Backward replace each other
    /// as the player stops and moves, and a finished drain returns to None. Completed is left only
    /// through Initialize or Dispose.
    /// </summary>
    public enum State
    {
        None = 0,
        Forward = 1,
        Backward = 2,
        Completed = 3,
    }

    public Observable<PlayerEntity> OnCompleted => _onCompleted;

    public State CurrentState => _state;

    public void Initialize()
    {
        Stop();
        DropWidget();
        _state = State.None;
        _disposable = _playerTrigger.OnTrigger.Subscribe(this, static (player, self) => self.OnTrigger(player));
    }

    public void Dispose()
    {
        Stop();
        DropWidget();
        _state = State.None;
        _onCompleted.Dispose();
    }

    private void OnTrigger(PlayerEntity? player)
    {
        // Any earlier watcher ends first, so that two of them never drive the same bar.
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        if (player != null)
        {
            _cts = new CancellationTokenSource();
            WatchAsync(player, _cts.Token).Forget(_logger);
        }
        else if (_state == State.Forward)
        {
            // With the player gone no watcher is left to start the drain, so it starts here. A
            // drain already under way is left to finish.
            BackwardAsync(RenewStateToken()).Forget(_logger);
        }
    }

    private async ValueTask WatchAsync(PlayerEntity player, CancellationToken token)
    {
        var moving = new PlayerMovingDetectHelper(player);
        while (!token.IsCancellationRequested)
        {
            if (moving.IsMoving)
            {
                if (_state == State.Forward)
                {
                    BackwardAsync(RenewStateToken()).Forget(_logger);
                }
            }
            else if (_state != State.Forward)
            {
                // Covers both None and Backward. With a duration of 2 s and a drain caught at a
                // fill of 0.6, filling the remaining 0.4 takes 0.8 s.
                ForwardAsync(player, RenewStateToken()).Forget(_logger);
            }

            await Frames.NextFrame(FrameSlot.EndOfFrame, token);
        }
    }

    private async ValueTask ForwardAsync(PlayerEntity player, CancellationToken token)
    {
        // Set before the first await, so that the watcher finds Forward on its next frame and does
        // not start the fill again.
        _state = State.Forward;
        _progressBar ??= _useProgressBarFactory.Create(new UseProgressBarInfo(_anchor, _duration));
        try
        {
            await _progressBar.ForwardAsync(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return;
        }

        // An animation may also end normally although its token was cancelled; such a replaced run
        // must not complete the bar.
        if (token.IsCancellationRequested)
        {
            return;
        }

        _state = State.Completed;
        // Ends the watcher and the trigger subscription; otherwise the watcher would see a state
        // other than Forward and start filling again. It also clears _stateCts, so the fade gets a
        // new source.
        Stop();
        _stateCts = new CancellationTokenSource();
        HideAsync(_stateCts.Token).Forget(_logger);
        // Raised last, so that nothing in this method overwrites the state if a subscriber calls
        // Initialize.
        _onCompleted.OnNext(player);
    }

    private async ValueTask BackwardAsync(CancellationToken token)
    {
        if (_progressBar == null)
        {
            _state = State.None;
            return;
        }

        _state = State.Backward;
        try
        {
            await _progressBar.BackwardAsync(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return;
        }

        if (token.IsCancellationRequested)
        {
            return;
        }

        DropWidget();
        _state = State.None;
    }

    private async ValueTask HideAsync(CancellationToken token)
    {
        if (_progressBar == null)
        {
            return;
        }

        await _progressBar.HideAsync(token);
        Stop();
        DropWidget();
    }

    private CancellationToken RenewStateToken()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _stateCts);
        _stateCts = new CancellationTokenSource();
        return _stateCts.Token;
    }

    private void Stop()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        ThreadingUtils.CancelDisposeAndNullify(ref _stateCts);
        _disposable?.Dispose();
        _disposable = null;
    }

    private void DropWidget()
    {
        _progressBar?.Dispose();
        _progressBar = null;
    }
}
