/*
 * Holds the tuning values that EnemyAutoSpawner reads while it runs, with defaults that authored
 * content can replace. The spawner draws group sizes, pauses and distances at random from the
 * ranges, and uses the single numbers as they are. Validate reports bad values to the content
 * check under their field names; it corrects nothing.
 */
using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Utils;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy;

/// <summary>The automatic spawner's settings: group sizes, pauses, distances from the player, tries per frame and the live limit.</summary>
[ContentType("EnemyAutoSpawnerData")]
public sealed class EnemyAutoSpawnerData : IContentValidatable
{
    [SerializeField]
    private MinMaxInt _startingSpawnQuantity = new(2, 4);

    [SerializeField]
    private MinMaxInt _spawnQuantity = new(1, 2);

    [SerializeField]
    private MinMax _spawnInterval = new(30f, 60f);

    [SerializeField]
    private MinMax _spawnRadius = new(4f, 15f);

    /// <summary>
    /// Multiplies the enemy's collider radius to widen the player's base on each side: a radius of
    /// 0.4 gives a margin of 0.6, so the closed area grows by 1.2 in width and in height.
    /// </summary>
    [SerializeField]
    private float _enemyRadiusAmendment = 1.5f;

    [SerializeField]
    private int _spawnAttemptsPerFrame = 30;

    /// <summary>
    /// Compared with the count of all enemies the manager holds, so those placed by other creators
    /// use up room too.
    /// </summary>
    [SerializeField]
    private int _quantityLimit = 20;

    public EnemyAutoSpawnerData()
    {
    }

    public EnemyAutoSpawnerData(
        MinMaxInt startingSpawnQuantity, MinMaxInt spawnQuantity, MinMax spawnInterval, MinMax spawnRadius,
        float enemyRadiusAmendment = 1.5f, int spawnAttemptsPerFrame = 30, int quantityLimit = 20)
    {
        _startingSpawnQuantity = startingSpawnQuantity;
        _spawnQuantity = spawnQuantity;
        _spawnInterval = spawnInterval;
        _spawnRadius = spawnRadius;
        _enemyRadiusAmendment = enemyRadiusAmendment;
        _spawnAttemptsPerFrame = spawnAttemptsPerFrame;
        _quantityLimit = quantityLimit;
    }

    public MinMaxInt StartingSpawnQuantity => _startingSpawnQuantity;

    public MinMaxInt SpawnQuantity => _spawnQuantity;

    public MinMax SpawnInterval => _spawnInterval;

    public MinMax SpawnRadius => _spawnRadius;

    public float EnemyRadiusAmendment => _enemyRadiusAmendment;

    public int SpawnAttemptsPerFrame => _spawnAttemptsPerFrame;

    public int QuantityLimit => _quantityLimit;

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        CheckRange(context, nameof(_startingSpawnQuantity), _startingSpawnQuantity.Min, _startingSpawnQuantity.Max);
        CheckRange(context, nameof(_spawnQuantity), _spawnQuantity.Min, _spawnQuantity.Max);
        CheckRange(context, nameof(_spawnInterval), _spawnInterval.Min, _spawnInterval.Max);
        CheckRange(context, nameof(_spawnRadius), _spawnRadius.Min, _spawnRadius.Max);
        // With no tries per frame the spawner's placement loop would never run, and the group
        // would stay pending frame after frame without placing anyone.
        if (_spawnAttemptsPerFrame < 1)
        {
            context.AddError(nameof(_spawnAttemptsPerFrame), "must be at least 1, got " + _spawnAttemptsPerFrame);
        }
    }

    /// <summary>
    /// Takes floats so that the integer ranges share it by implicit conversion. Equal ends pass, so
    /// 2..2 is a valid fixed value, while 4..2 and -1..3 are reported.
    /// </summary>
    private static void CheckRange(ContentValidationContext context, string field, float min, float max)
    {
        if (min < 0f || max < min)
        {
            context.AddError(field, "needs 0 <= min <= max, got " + min + ".." + max);
        }
    }
}
