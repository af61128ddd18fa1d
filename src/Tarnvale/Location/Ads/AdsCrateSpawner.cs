/*
 * Waits for a player, then tries once per frame to find free ground and place the ads crate there.
 * SpawnAdsCrateAsync owns the waiting and the shrinking scale, while SpawnAdsCrate does one
 * frame's attempt: AdsCratePlacement finds the point, the entity manager creates the crate, and
 * AdsCrateDamage hits the enemies around it. When the frames run out, the failure is logged and
 * the task completes normally, so the caller carries on without a crate.
 */
using System.Globalization;
using System.Numerics;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.Player;

namespace Quenwick.Tarnvale.Location.Ads;

/// <summary>
/// Drops the ads crate near the player: a few frames of searching, the obstacle box shrinking after each frame
/// without a free place, then the crate shown and the enemies where it lands hit.
/// </summary>
public sealed class AdsCrateSpawner : IAdsCrateSpawner
{
    private readonly CrateEntityManager _crateEntityManager;
    private readonly PlayerEntityManager _playerEntityManager;
    private readonly InterstitialAdData _data;
    private readonly AdsCratePlacement _placement;
    private readonly ILogger _logger;

    public AdsCrateSpawner(CrateEntityManager crateEntityManager, PlayerEntityManager playerEntityManager, AdsData data, ILogger logger)
    {
        _crateEntityManager = crateEntityManager ?? throw new ArgumentNullException(nameof(crateEntityManager));
        _playerEntityManager = playerEntityManager ?? throw new ArgumentNullException(nameof(playerEntityManager));
        ArgumentNullException.ThrowIfNull(data);
        _data = data.Interstitial;
        _placement = new AdsCratePlacement(_data);
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public async ValueTask SpawnAdsCrateAsync(CancellationToken cancellationToken)
    {
        while (_playerEntityManager.Player == null)
        {
            await Frames.Yield(FrameSlot.Update, cancellationToken);
        }

        var player = _playerEntityManager.Player;
        if (player == null)
        {
            _logger.LogError("Player is null!");
            return;
        }

        var scale = 1f;
        for (var frame = 0; frame < _data.SpawnAttemptFrames; frame++)
        {
            // The position is read anew for each attempt, so the search follows a player who
            // moves.
            if (SpawnAdsCrate(player.Position, scale))
            {
                return;
            }

            await Frames.NextFrame(FrameSlot.Update, cancellationToken);
            // The factor compounds: with 0.8 the attempts use scales 1, 0.8, 0.64 and so on. A
            // smaller box accepts tighter spots, and only the obstacle test shrinks, not the crate
            // itself.
            scale *= _data.SpawnColliderSizeReductionFactor;
        }

        var p = player.Position;
        _logger.LogError(string.Format(CultureInfo.InvariantCulture, "Failed to spawn AdsCrate: playerPosition=({0:F2}, {1:F2}, {2:F2})!", p.X, p.Y, p.Z));
    }

    public bool SpawnAdsCrate(Vector3 playerPosition, float scale)
    {
        // The search needs the box before any crate exists, so its centre and size come from the
        // prefab.
        var template = _crateEntityManager.AdsCratePrefab?.BoxCollider
            ?? throw new InvalidOperationException("The ads crate template has no box collider.");
        if (!_placement.TryFind(playerPosition, scale, template.Center, template.Size, out var place))
        {
            return false;
        }

        // Placement tested the spot with this same rotation, so the crate stands as it was
        // checked.
        var rotation = _placement.Rotation;
        var crate = _crateEntityManager.CreateAds(place, rotation, putDownOnGround: true);
        crate.View.Show();
        // The blow uses the created crate's own collider at full size, whatever scale the search
        // had reached, and the prefab's when the crate has none.
        var collider = crate.BoxCollider ?? template;
        AdsCrateDamage.DamageEnemies(crate, place, rotation, collider.Center, collider.Size, _data.DamageAreaExtents, _data.Damage);
        return true;
    }
}
