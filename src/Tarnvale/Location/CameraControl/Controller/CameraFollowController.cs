/*
 * Drives a player, a danger and a look-at camera from player events, joystick signals, callers'
 * look-at requests and one polling loop. Initialize subscribes and, if the settings allow it,
 * starts the danger loop; LateDispose cancels and unsubscribes. The player handlers, the joystick
 * handler and LookAtAsync share _player, _state and _cts, and the danger loop reads only _player
 * of these. Cameras come from VirtualCameraViewFactory and are let go through RemoveWithDelay.
 * Nothing here selects the visible camera directly: creating or removing one is enough, since
 * priorities settle the rest.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Location.CameraControl.View;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using R3;

namespace Quenwick.Tarnvale.Location.CameraControl.Controller;

/// <summary>
/// Keeps a camera on the player, widens to a danger camera while enemies are close, and shows quests' points
/// for a while with a look-at camera that any move of the joystick gives up. Priorities decide what is shown:
/// a look-at over the danger camera over the player camera.
/// </summary>
public sealed class CameraFollowController : IInitializable, ILateDisposable
{
    private readonly CompositeDisposable _disposable = new();
    private readonly VirtualCameraViewFactory _factory;
    private readonly CameraControlData _cameraControlData;
    private readonly IPlayerEntityRegistry _playerEntityManager;
    private readonly EnemyEntityManager _enemyEntityManager;
    private readonly SignalBus _signalBus;
    private readonly ILogger _logger;
    private VirtualCameraView? _playerCameraView;
    private VirtualCameraView? _lookAtCameraView;
    private CharacterEntity? _player;
    /// <summary>
    /// Belongs to the look-at in progress. Cancelling it ends the wait in LookAtAsync, whose
    /// finally block then removes the camera.
    /// </summary>
    private CancellationTokenSource? _cts;
    /// <summary>
    /// Kept apart from _cts so that giving up a look-at leaves the danger loop running.
    /// </summary>
    private CancellationTokenSource? _detectionCts;
    private State _state = State.None;

    public CameraFollowController(
        VirtualCameraViewFactory factory, CameraControlData cameraControlData, IPlayerEntityRegistry playerEntityManager,
        EnemyEntityManager enemyEntityManager, SignalBus signalBus, ILogger logger)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        _cameraControlData = cameraControlData ?? throw new ArgumentNullException(nameof(cameraControlData));
        _playerEntityManager = playerEntityManager ?? throw new ArgumentNullException(nameof(playerEntityManager));
        _enemyEntityManager = enemyEntityManager ?? throw new ArgumentNullException(nameof(enemyEntityManager));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>
    /// Tells what the controller is doing, not which camera is on screen: the danger camera has no
    /// value here and can show while the state is Chase.
    /// </summary>
    public enum State
    {
        None = 0,
        Chase = 1,
        ShortLookAt = 2,
    }

    public State CurrentState => _state;

    public VirtualCameraView? PlayerCameraView => _playerCameraView;

    public VirtualCameraView? LookAtCameraView => _lookAtCameraView;

    /// <summary>The danger camera while the danger loop holds one.</summary>
    public VirtualCameraView? DangerousCameraView { get; private set; }

    public void Initialize()
    {
        // Both subscriptions go into _disposable, so LateDispose drops them together. The
        // controller is passed as state, which lets the lambdas be static and capture nothing.
        _playerEntityManager.PlayerCreated.Subscribe(this, static (player, self) => self.HandlePlayerCreated(player)).AddTo(_disposable);
        _playerEntityManager.PlayerDestroyed.Subscribe(this, static (player, self) => self.HandlePlayerDestroyed(player)).AddTo(_disposable);
        _signalBus.Subscribe<JoystickStateChangedSignal>(HandleJoystickStateChanged);
        if (_cameraControlData.EnableDangerousDetection)
        {
            _detectionCts = new CancellationTokenSource();
            DangerousDetectorAsync(_detectionCts.Token).Forget(_logger);
        }
    }

    public void LateDispose()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        ThreadingUtils.CancelDisposeAndNullify(ref _detectionCts);
        _signalBus.TryUnsubscribe<JoystickStateChangedSignal>(HandleJoystickStateChanged);
        _disposable.Dispose();
    }

    /// <summary>Shows the point for the look duration; ends cancelled when the caller, a joystick move or a later look-at cancels it.</summary>
    public async ValueTask LookAtAsync(IPositionable positionable, CancellationToken cancellationToken)
    {
        // Checked outside the try: the finally block runs on any exit from it, so a null argument
        // would otherwise remove the camera of a look-at already running.
        ArgumentNullException.ThrowIfNull(positionable);
        try
        {
            // One frame lets a look-at its caller has just cancelled clean up before this one makes its camera.
            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
            ThreadingUtils.CancelDisposeAndNullify(ref _cts);
            _state = State.ShortLookAt;
            // Stored in the field so that the joystick and player handlers can end this look-at
            // without knowing its caller; linked so that the caller's own token still ends it too.
            _cts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            var token = _cts.Token;
            // The field is the controller's only reference to an earlier look-at's camera, so that
            // camera must be let go before the field is overwritten.
            if (_lookAtCameraView != null)
            {
                RemoveWithDelay(_lookAtCameraView);
            }

            // The point's position is read once and no follow target is set, so the camera is not
            // moved along if the point moves later.
            _lookAtCameraView = _factory.Create(
                positionable.Position,
                new VirtualCameraInfo(CameraParams.LookAtCamera, CameraParams.LookAtCameraPriority, _cameraControlData.IdleCameraOffset));
            await Frames.Delay(_cameraControlData.LookDuration, DelayType.Scaled, FrameSlot.Update, token);
        }
        finally
        {
            // Runs on completion, cancellation and failure alike. The state to return to depends
            // on whether a player exists now, not on the state before the look-at, because the
            // player may have come or gone meanwhile.
            if (_lookAtCameraView != null)
            {
                RemoveWithDelay(_lookAtCameraView);
            }

            _lookAtCameraView = null;
            _state = _player != null ? State.Chase : State.None;
        }
    }

    private void HandleJoystickStateChanged(JoystickStateChangedSignal signal)
    {
        // A move cuts a look-at short only if there is a player to go back to. Without one the
        // joystick is ignored and the look-at runs its time; in Chase there is nothing to cancel.
        if (!signal.IsMoving || _player == null || _state == State.Chase)
        {
            return;
        }

        // The look-at's finally block also sets Chase while a player exists, so the state comes
        // out the same whether that block runs during this cancel or after it.
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _state = State.Chase;
    }

    private void HandlePlayerCreated(CharacterEntity player)
    {
        // A look-at in progress gives way to the new player. The state stays None until the camera
        // exists and follows, so a throw from the factory does not leave Chase behind.
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _state = State.None;
        _player = player;
        if (_playerCameraView != null)
        {
            RemoveWithDelay(_playerCameraView);
        }

        _playerCameraView = _factory.Create(
            new VirtualCameraInfo(CameraParams.PlayerCamera, CameraParams.PlayerCameraPriority, _cameraControlData.IdleCameraOffset));
        _playerCameraView.VirtualCamera.Follow = player.Transform;
        _state = State.Chase;
    }

    private void HandlePlayerDestroyed(CharacterEntity player)
    {
        // The destruction of an earlier player may be reported after a new one was created; it
        // must not take the target from the new player's camera.
        if (!ReferenceEquals(player, _player))
        {
            return;
        }

        _player = null;
        // The camera loses its target but stays in the field, so there is still a picture without
        // a player. It is replaced when the next player is created.
        if (_playerCameraView != null && !_playerCameraView.IsDestroyed)
        {
            _playerCameraView.VirtualCamera.Follow = null;
        }

        // A look-at in progress is left to finish: its finally block finds no player and sets None
        // itself.
        if (_state == State.Chase)
        {
            ThreadingUtils.CancelDisposeAndNullify(ref _cts);
            _state = State.None;
        }
    }

    private async ValueTask DangerousDetectorAsync(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                // The wait comes first, so the pass that skips for lack of a player also gives the
                // frame back.
                await Frames.Delay(_cameraControlData.DangerousDetectionInterval, DelayType.Scaled, FrameSlot.Update, token);
                var player = _player;
                if (player == null)
                {
                    continue;
                }

                if (IsAnyEnemyNear(player.Position))
                {
                    var danger = DangerousCameraView;
                    // While enemies stay near, the camera already held is kept; a new one is made
                    // only if there is none or it was destroyed.
                    if (danger == null || danger.IsDestroyed)
                    {
                        danger = _factory.Create(new VirtualCameraInfo(
                            CameraParams.DangerousCamera, CameraParams.DangerousCameraPriority, _cameraControlData.DangerousCameraOffset));
                        danger.VirtualCamera.Follow = player.Transform;
                        DangerousCameraView = danger;
                        // Also sets the danger camera's shortest stay: by default 5 seconds here
                        // plus the next 0.1 second interval pass before distances are tested
                        // again, so a brief encounter does not make the picture flicker.
                        await Frames.Delay(_cameraControlData.DangerousCameraZoomDuration, DelayType.Scaled, FrameSlot.Update, token);
                    }
                }
                else if (DangerousCameraView != null)
                {
                    RemoveWithDelay(DangerousCameraView);
                    // Cleared at once although the object lives on through its removal delay, so
                    // an enemy coming back in that time gets a new camera and not the one already
                    // switched off.
                    DangerousCameraView = null;
                }
            }
        }
        finally
        {
            // The scene's end removes a camera still held here.
            DangerousCameraView = null;
        }
    }

    private bool IsAnyEnemyNear(Vector3 position)
    {
        // Comparing squares avoids a square root for each enemy. With a radius of 10 the limit is
        // 100: an enemy 9.9 away gives 98.01 and counts, one exactly 10 away does not.
        var radius = _cameraControlData.EnemyDetectionRadius;
        var radiusSquared = radius * radius;
        // The registry's collection is its dictionary's keys: walked as such, the check allocates no enumerator.
        if (_enemyEntityManager.Entities is Dictionary<EnemyEntity, IDisposable>.KeyCollection keys)
        {
            foreach (var enemy in keys)
            {
                if (Vector3.DistanceSquared(enemy.Position, position) < radiusSquared)
                {
                    return true;
                }
            }

            return false;
        }

        // Covers any other collection type through its interface. The test must stay the same as
        // in the loop above.
        foreach (var enemy in _enemyEntityManager.Entities)
        {
            if (Vector3.DistanceSquared(enemy.Position, position) < radiusSquared)
            {
                return true;
            }
        }

        return false;
    }

    private static void RemoveWithDelay(VirtualCameraView view)
    {
        // A view may already have been destroyed, for instance with its scene; DisposeWithDelay
        // would then act on its scene object and start a timer for nothing.
        if (!view.IsDestroyed)
        {
            view.DisposeWithDelay();
        }
    }
}
