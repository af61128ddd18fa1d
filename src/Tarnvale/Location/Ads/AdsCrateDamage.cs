using System.Buffers;
using System.Numerics;
using Engine.Physics;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Enemy;

namespace Quenwick.Tarnvale.Location.Ads;

/// <summary>The landing ads crate's blow: every living enemy in a box a little wider than the crate takes the damage as a hit.</summary>
public static class AdsCrateDamage
{
    /// <summary>Layer 8, the enemies; trigger colliders not counted.</summary>
    public const int EnemyLayerMask = 256;

    /// <summary>At most this many colliders are seen.</summary>
    public const int MaxColliders = 32;

    /// <summary>The number of enemies hit.</summary>
    public static int DamageEnemies(
        IInteractable crate, Vector3 position, Quaternion rotation, Vector3 colliderCenter, Vector3 colliderSize, Vector2 damageAreaExtents, int damage)
    {
        ArgumentNullException.ThrowIfNull(crate);
        if (damage <= 0)
        {
            return 0;
        }

        var center = position + colliderCenter;
        var halfExtents = new Vector3(
            (colliderSize.X / 2f) + damageAreaExtents.X,
            colliderSize.Y / 2f,
            (colliderSize.Z / 2f) + damageAreaExtents.Y);
        var colliders = ArrayPool<Collider>.Shared.Rent(MaxColliders);
        try
        {
            var count = Physics.OverlapBox(center, halfExtents, rotation, colliders.AsSpan(0, MaxColliders), EnemyLayerMask, QueryTriggerInteraction.Ignore);
            var hits = 0;
            for (var i = 0; i < count; i++)
            {
                var enemy = colliders[i].GetComponent<EnemyEntity>();
                if (enemy == null || !enemy.IsAlive)
                {
                    continue;
                }

                var attack = new AttackInfo(crate, damage, DeathType.ToolOrWeapon, enemy.Position - center);
                enemy.InteractEvent.OnNext(new InterstitialAdController.CrateDamageDealer(attack));
                hits++;
            }

            return hits;
        }
        finally
        {
            Array.Clear(colliders, 0, MaxColliders);
            ArrayPool<Collider>.Shared.Return(colliders);
        }
    }
}
