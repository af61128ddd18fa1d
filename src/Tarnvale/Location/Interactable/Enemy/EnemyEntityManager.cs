/*
 * Creates enemies through the factory and adds each one to the tracked entities, which is what
 * makes it count towards the automatic spawner's limit. An enemy made by calling the factory
 * directly would skip that step.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy;

/// <summary>The live enemies. Every creator sets the new enemy's first state right after <see cref="Create(EnemyType, Vector3, Quaternion, bool)"/>.</summary>
public sealed class EnemyEntityManager : EntityManager<EnemyEntity>
{
    private readonly EnemyEntityFactory _entityFactory;

    public EnemyEntityManager(EnemyEntityFactory entityFactory, ILogger logger)
        : base(logger)
    {
        _entityFactory = entityFactory ?? throw new ArgumentNullException(nameof(entityFactory));
    }

    public EnemyEntity Create(EnemyType enemyType, Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround)
    {
        var entity = _entityFactory.Create(enemyType, worldPosition, worldRotation, putDownOnGround);
        // Reached only if the factory succeeded; when it throws, nothing is added.
        AddEntity(entity);
        return entity;
    }

    public EnemyEntity Create(ObjectTemplate prefab, Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround)
    {
        var entity = _entityFactory.Create(prefab, worldPosition, worldRotation, putDownOnGround);
        AddEntity(entity);
        return entity;
    }

    /// <summary>
    /// Lets a caller inspect a kind before creating it, as EnemyAutoSpawner does to read the
    /// collider radius.
    /// </summary>
    public ObjectTemplate GetPrefab(EnemyType enemyType) => _entityFactory.GetPrefab(enemyType);
}
