using System.Numerics;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>Entities near a point.</summary>
public static class FindEntityUtils
{
    /// <summary>Every entity passing <paramref name="predicate"/> within <paramref name="radius"/> (boundary included), in the collection's order.</summary>
    public static IReadOnlyList<TEntity> GetNearestEntities<TEntity>(
        IEnumerable<TEntity> entities, Vector3 position, float radius, Func<TEntity, bool>? predicate = null)
        where TEntity : Entity
    {
        ArgumentNullException.ThrowIfNull(entities);
        List<TEntity>? found = null;
        var radiusSquared = radius * radius;
        foreach (var entity in entities)
        {
            if ((predicate == null || predicate(entity)) && Vector3.DistanceSquared(entity.Position, position) <= radiusSquared)
            {
                (found ??= new List<TEntity>()).Add(entity);
            }
        }

        return found ?? (IReadOnlyList<TEntity>)Array.Empty<TEntity>();
    }

    /// <summary>The entity passing <paramref name="predicate"/> nearest to <paramref name="position"/>; the first met on a tie; null when none passes.</summary>
    public static TEntity? GetNearestEntityOrDefault<TEntity>(IEnumerable<TEntity> entities, Vector3 position, Func<TEntity, bool>? predicate = null)
        where TEntity : Entity
    {
        ArgumentNullException.ThrowIfNull(entities);
        TEntity? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var entity in entities)
        {
            if (predicate != null && !predicate(entity))
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(entity.Position, position);
            if (nearest == null || distance < best)
            {
                nearest = entity;
                best = distance;
            }
        }

        return nearest;
    }
}
