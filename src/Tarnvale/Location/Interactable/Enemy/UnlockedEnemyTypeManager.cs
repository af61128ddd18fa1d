namespace Quenwick.Tarnvale.Location.Interactable.Enemy;

/// <summary>
/// The kinds the automatic spawner may choose from, in the order quests unlocked them. Not stored: quests
/// unlock them again each time a location starts.
/// </summary>
public sealed class UnlockedEnemyTypeManager
{
    private readonly List<EnemyType> _enemyTypes = new();

    public IReadOnlyList<EnemyType> EnemyTypes => _enemyTypes;

    public void Unlock(EnemyType enemyType)
    {
        if (!_enemyTypes.Contains(enemyType))
        {
            _enemyTypes.Add(enemyType);
        }
    }

    public void Unlock(IEnumerable<EnemyType> enemyTypes)
    {
        ArgumentNullException.ThrowIfNull(enemyTypes);
        foreach (var enemyType in enemyTypes)
        {
            Unlock(enemyType);
        }
    }
}
