using System.Drawing;
using System.Globalization;
using System.Numerics;
using Engine.Loop;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Location.Interactable.Enemy.States;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy;

/// <summary>
/// While switched on, keeps enemies coming around the player: a first group after the load, then a group
/// after each random pause (or at once when asked to hurry). Each enemy lands on walkable ground out of the
/// camera's view, outside the player's base and clear of anything, and starts prowling. Placement tries are
/// spread over frames so a location where most spots fail never stalls one frame.
/// </summary>
public sealed class EnemyAutoSpawner : IDisposable
{
    public const int GroundMask = 8;
    public const int ObstacleMask = 0x1E39D1;

    private readonly Camera _camera;
    private readonly IPlayerEntityRegistry _playerEntityManager;
    private readonly EnemyEntityManager _enemyEntityManager;
    private readonly UnlockedEnemyTypeManager _unlockedEnemyTypeManager;
    private readonly PlayerBase _playerBase;
    private readonly LocationLoadedHandler _locationLoadedHandler;
    private readonly EnemyAutoSpawnerData _spawnerData;
    private readonly ILogger _logger;
    private CancellationTokenSource? _cts;
    private bool _isEnabled;
    private FrameCompletionSource _spawnForced = NewSpawnForced();

    public EnemyAutoSpawner(
        Camera camera, IPlayerEntityRegistry playerEntityManager, EnemyEntityManager enemyEntityManager,
        UnlockedEnemyTypeManager unlockedEnemyTypeManager, PlayerBase playerBase, LocationLoadedHandler locationLoadedHandler,
        EnemyAutoSpawnerData spawnerData, ILogger logger)
    {
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _playerEntityManager = playerEntityManager ?? throw new ArgumentNullException(nameof(playerEntityManager));
        _enemyEntityManager = enemyEntityManager ?? throw new ArgumentNullException(nameof(enemyEntityManager));
        _unlockedEnemyTypeManager = unlockedEnemyTypeManager ?? throw new ArgumentNullException(nameof(unlockedEnemyTypeManager));
        _playerBase = playerBase ?? throw new ArgumentNullException(nameof(playerBase));
        _locationLoadedHandler = locationLoadedHandler ?? throw new ArgumentNullException(nameof(locationLoadedHandler));
        _spawnerData = spawnerData ?? throw new ArgumentNullException(nameof(spawnerData));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            if (_isEnabled == value)
            {
                return;
            }

            _isEnabled = value;
            ThreadingUtils.CancelDisposeAndNullify(ref _cts);
            if (value)
            {
                _cts = new CancellationTokenSource();
                RunLoopAsync(_cts).Forget(_logger);
            }
        }
    }

    /// <summary>Ends the next pause between groups at once (or the current one); a second call before that changes nothing.</summary>
    public void SpawnForced() => _spawnForced.TrySetResult();

    public void Dispose() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    /// <summary>One placement try for the record's enemy; whether an enemy was placed.</summary>
    public bool TrySpawn(CharacterEntity player, SearchSpawnPointInfo info)
    {
        ArgumentNullException.ThrowIfNull(player);
        var direction = EngineRandom.InsideUnitCircle;
        var length = direction.Length();
        if (length <= 0.00001f)
        {
            return false;
        }

        direction /= length;
        var distance = _spawnerData.SpawnRadius.GetRandomValue();
        var candidate = player.Position + new Vector3(direction.X * distance, 0f, direction.Y * distance);

        var filter = GroundPositionFilter.Default.SetPosition(candidate).SetLayerMask(GroundMask).SetLogIfNoHitPoint(null);
        if (!GroundPositionProvider.Raycast(filter, out var hit))
        {
            return false;
        }

        candidate = hit.Point;
        var viewport = _camera.WorldToViewportPoint(candidate);
        var view = info.CameraViewportRect;
        if (viewport.X >= view.X && viewport.X < view.Right && viewport.Y >= view.Y && viewport.Y < view.Bottom)
        {
            return false;
        }

        var area = info.BasePerimeter;
        if (candidate.X >= area.X && candidate.X < area.Right && candidate.Z >= area.Y && candidate.Z < area.Bottom)
        {
            return false;
        }

        if (Physics.CheckSphere(candidate, info.EnemyRadius, ObstacleMask, QueryTriggerInteraction.Ignore))
        {
            return false;
        }

        var heading = EngineRandom.Range(0f, 360f);
        var enemy = _enemyEntityManager.Create(info.EnemyType, candidate, Rotations.Euler(0f, heading, 0f), true);
        enemy.StateMachine!.ChangeState<EnemyProwlsState>();
        return true;
    }

    /// <summary>Places up to the group's remaining <paramref name="quantity"/> within this frame's tries; the live limit drops the rest of the group.</summary>
    public void SpawnSeveral(CharacterEntity player, ref int quantity)
    {
        if (quantity <= 0)
        {
            _logger.LogError(string.Format(CultureInfo.InvariantCulture, "Quantity must be positive: quantity={0}!", quantity));
            return;
        }

        var info = CreateSearchSpawnPointInfo();
        for (var attempt = 0; attempt < _spawnerData.SpawnAttemptsPerFrame && quantity > 0; attempt++)
        {
            if (_enemyEntityManager.Entities.Count >= _spawnerData.QuantityLimit)
            {
                quantity = 0;
                return;
            }

            if (TrySpawn(player, info))
            {
                quantity--;
                if (quantity > 0)
                {
                    info = CreateSearchSpawnPointInfo();
                }
            }
        }
    }

    public SearchSpawnPointInfo CreateSearchSpawnPointInfo()
    {
        var types = _unlockedEnemyTypeManager.EnemyTypes;
        EnemyType type;
        if (types.Count == 0)
        {
            _logger.LogError("No unlocked enemy types!");
            type = EnemyType.Basic1A;
        }
        else
        {
            type = types[EngineRandom.Range(0, types.Count)];
        }

        var collider = _enemyEntityManager.GetPrefab(type).GetComponent<EnemyEntity>()?.CapsuleCollider;
        var radius = collider?.Radius ?? 0f;
        var margin = radius * _spawnerData.EnemyRadiusAmendment;
        var perimeter = _playerBase.Perimeter;
        var grown = new RectangleF(perimeter.X - margin, perimeter.Y - margin, perimeter.Width + 2f * margin, perimeter.Height + 2f * margin);
        return new SearchSpawnPointInfo(new RectangleF(0f, 0f, 1f, 1f), grown, radius, type);
    }

    // A loop that fails is logged by the caller's Forget; switching the spawner off here lets the next switch-on start afresh.
    private async ValueTask RunLoopAsync(CancellationTokenSource cts)
    {
        try
        {
            await SpawnLoopAsync(cts.Token);
        }
        catch (Exception e) when (e is not OperationCanceledException || !cts.IsCancellationRequested)
        {
            if (ReferenceEquals(_cts, cts))
            {
                _isEnabled = false;
                ThreadingUtils.CancelDisposeAndNullify(ref _cts);
            }

            throw;
        }
    }

    private async ValueTask SpawnLoopAsync(CancellationToken token)
    {
        await new ValueTask(_locationLoadedHandler.WaitTask).AttachExternalCancellation(token);
        await Frames.NextFrame(FrameSlot.Update, token);
        var quantity = _spawnerData.StartingSpawnQuantity.GetRandomValue();
        while (!token.IsCancellationRequested)
        {
            var player = _playerEntityManager.Player;
            if (player == null || !SceneObject.IsAlive(player) || !player.IsAlive)
            {
                await Frames.NextFrame(FrameSlot.Update, token);
                continue;
            }

            SpawnSeveral(player, ref quantity);
            if (quantity > 0)
            {
                await Frames.NextFrame(FrameSlot.Update, token);
                continue;
            }

            await WaitNextSpawnAsync(_spawnerData.SpawnInterval.GetRandomValue(), token);
            quantity = _spawnerData.SpawnQuantity.GetRandomValue();
        }
    }

    private async ValueTask WaitNextSpawnAsync(float pause, CancellationToken token)
    {
        using (var delayCts = CancellationTokenSource.CreateLinkedTokenSource(token))
        {
            try
            {
                await Frames.WhenAny(Frames.Delay(pause, DelayType.Scaled, FrameSlot.Update, delayCts.Token), _spawnForced.Task);
            }
            finally
            {
                delayCts.Cancel();
            }
        }

        token.ThrowIfCancellationRequested();
        if (_spawnForced.IsCompleted)
        {
            _spawnForced = NewSpawnForced();
        }
    }

    // The loop resumes on a later pass, not inside the caller of SpawnForced: a second call before then must find the same source.
    private static FrameCompletionSource NewSpawnForced() => new(runContinuationsAsynchronously: true);

    /// <summary>Where one enemy may go: the viewport square it must stay out of, the widened base, its radius and kind.</summary>
    public readonly record struct SearchSpawnPointInfo(RectangleF CameraViewportRect, RectangleF BasePerimeter, float EnemyRadius, EnemyType EnemyType);
}
