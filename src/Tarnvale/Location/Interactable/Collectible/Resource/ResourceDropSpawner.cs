/*
 * Turns a resource movement into flying units. Each path has the entity manager create a unit at
 * the source, then starts its flight through the unit's MovementController. The Drop family sends
 * a single unit straight to a magnet, with the player as source or target in some overloads, while
 * the async method throws a whole list of drops at the player over time. Paths that need a player
 * do nothing when there is none.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Resource;

namespace Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;

/// <summary>
/// Makes the flying units that show resources moving between the player and the world. The inventory has
/// changed before any of them flies; nothing here touches it.
/// </summary>
public sealed class ResourceDropSpawner
{
    public const float DropResourceInterval = 0.025f;

    private readonly ResourceCollectibleEntityManager _resourceCollectibleEntityManager;
    private readonly PlayerEntityManager _playerEntityManager;

    public ResourceDropSpawner(ResourceCollectibleEntityManager resourceCollectibleEntityManager, PlayerEntityManager playerEntityManager)
    {
        _resourceCollectibleEntityManager = resourceCollectibleEntityManager ?? throw new ArgumentNullException(nameof(resourceCollectibleEntityManager));
        _playerEntityManager = playerEntityManager ?? throw new ArgumentNullException(nameof(playerEntityManager));
    }

    /// <summary>One unit from <paramref name="fromMagnetPosition"/> to <paramref name="toMagnet"/>, turned at random.</summary>
    public void Drop(ResourceType resourceType, Vector3 fromMagnetPosition, IResourceMagnetic toMagnet)
    {
        // Each Euler angle falls between -360 and 360 degrees, as the components of a point in the
        // unit sphere lie between -1 and 1.
        var rotation = Rotations.Euler(EngineRandom.InsideUnitSphere * 360f);
        Drop(resourceType, fromMagnetPosition, rotation, toMagnet);
    }

    public void Drop(ResourceType resourceType, Vector3 fromMagnetPosition, Quaternion fromMagnetRotation, IResourceMagnetic toMagnet)
    {
        ArgumentNullException.ThrowIfNull(toMagnet);
        var collectible = _resourceCollectibleEntityManager.Create(resourceType, fromMagnetPosition, fromMagnetRotation, putDownOnGround: true);
        collectible.MovementController.TransferTo(toMagnet);
    }

    public void DropFromPlayer(ResourceType resourceType, IResourceMagnetic toMagnet)
    {
        if (_playerEntityManager.Player is { } player)
        {
            Drop(resourceType, player.ResourceMagnetPosition, toMagnet);
        }
    }

    public void DropToPlayer(ResourceType resourceType, IResourceMagnetic fromMagnet)
    {
        // The argument is checked before the player is looked up, so a null magnet throws even
        // when no player exists.
        ArgumentNullException.ThrowIfNull(fromMagnet);
        if (_playerEntityManager.Player is { } player)
        {
            Drop(resourceType, fromMagnet.ResourceMagnetPosition, player);
        }
    }

    public void DropToPlayer(ResourceType resourceType, Vector3 fromMagnetPosition, Quaternion fromMagnetRotation)
    {
        if (_playerEntityManager.Player is { } player)
        {
            Drop(resourceType, fromMagnetPosition, fromMagnetRotation, player);
        }
    }

    /// <summary>
    /// Throws every unit of <paramref name="drops"/> to the player found now, one every
    /// <see cref="DropResourceInterval"/> seconds, the remaining types taking turns from the last one down.
    /// Cancelling stops the throwing; units in the air fly on.
    /// </summary>
    public async ValueTask DropAndMagnetizeToPlayerAsync(IReadOnlyList<ResourceDrop> drops, IResourceMagnetic fromMagnet, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(drops);
        ArgumentNullException.ThrowIfNull(fromMagnet);
        // The player is read once, so every unit of this call flies to the same player even if the
        // manager's player changes meanwhile.
        var player = _playerEntityManager.Player;
        if (player == null)
        {
            return;
        }

        var remaining = ListPool<ResourceDrop>.Get();
        try
        {
            foreach (var drop in drops)
            {
                // Entries of zero or less are left out, because the countdown below ends an entry
                // only when it reaches exactly 1.
                if (drop.Quantity > 0)
                {
                    remaining.Add(drop);
                }
            }

            ShuffleUtils.Shuffle(remaining);
            while (remaining.Count > 0)
            {
                // Going from the end lets RemoveAt shift only entries already visited in this
                // pass. With A holding 3 and B holding 1 in that order, the first pass throws B
                // and A, and the next two throw A, giving B, A, A, A.
                for (var i = remaining.Count - 1; i >= 0; i--)
                {
                    var drop = remaining[i];
                    if (drop.Quantity == 1)
                    {
                        remaining.RemoveAt(i);
                    }
                    else
                    {
                        // The reduced count goes into the pooled list, so the caller's drops stay
                        // as they were.
                        remaining[i] = new ResourceDrop(drop.Type, drop.Quantity - 1);
                    }

                    // The source position is read again for each unit, so a moving magnet throws
                    // from where it is now.
                    var collectible = _resourceCollectibleEntityManager.Create(
                        drop.Type, fromMagnet.ResourceMagnetPosition, Quaternion.Identity, putDownOnGround: true);
                    collectible.MovementController.ThrowAndMagnetizeTo(Vector3.Zero, isLargeDeviationAngle: false, player);
                    // The wait follows the last unit too: four units take about 0.1 seconds of
                    // scaled time before the task completes. Cancellation leaves the loop here.
                    await Frames.Delay(DropResourceInterval, DelayType.Scaled, FrameSlot.Update, cancellationToken);
                }
            }
        }
        finally
        {
            // The list goes back to the pool on cancellation or failure as well as on normal
            // completion.
            ListPool<ResourceDrop>.Release(remaining);
        }
    }
}
