/*
 * Turns a transform with an asynchronous loop that lives from OnEnable to OnDisable. The token
 * source in _cts ties the two together: enabling replaces it and starts a loop, disabling cancels
 * it.
 */
using Engine.Content;
using System.Numerics;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;

namespace Quenwick.Tarnvale.Common.UI.Components;

/// <summary>A busy indicator that turns while it is enabled, in unscaled time, so it keeps turning while the game is paused.</summary>
[ContentType("ActivitySpinner")]
public sealed class ActivitySpinner : Behaviour
{
    [SerializeField]
    private Transform? _transform = null;

    /// <summary>
    /// Degrees per second for each axis: -360 on Z is one full turn a second, so 0.25 seconds gives
    /// -90.
    /// </summary>
    [SerializeField]
    private Vector3 _eulerAnglesPerSeconds = new(0f, 0f, -360f);

    private Vector3 _initialEulerAngles;
    private CancellationTokenSource? _cts;

    public Vector3 EulerAnglesPerSeconds
    {
        get => _eulerAnglesPerSeconds;
        set => _eulerAnglesPerSeconds = value;
    }

    private Transform Target => _transform ?? Transform;

    /// <summary>
    /// Taken once, so each enabling starts again from this angle and not from where the last spin
    /// stopped.
    /// </summary>
    protected override void Awake() => _initialEulerAngles = Target.LocalEulerAngles;

    protected override void OnEnable()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        SpinAsync(_cts.Token).Forget(LoggerManager.GlobalLogger);
    }

    protected override void OnDisable() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    private async ValueTask SpinAsync(CancellationToken cancellationToken)
    {
        var time = Frames.Scheduler.Loop.Time;
        var target = Target;
        target.LocalEulerAngles = _initialEulerAngles;
        var start = time.UnscaledTime;
        // The only way out is the exception NextFrame raises on cancellation.
        while (true)
        {
            await Frames.NextFrame(token: cancellationToken);
            // Computed from the total elapsed time, so rounding does not build up over frames; a
            // changed speed applies to the whole time since enabling.
            target.LocalEulerAngles = _initialEulerAngles + _eulerAnglesPerSeconds * (time.UnscaledTime - start);
        }
    }
}
