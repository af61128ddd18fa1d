using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;

[Serializable]
public sealed class WeaponPowerDropData : PowerDropDataBase
{
    /// <summary>Enemies the player kills before a machete or rifle drop may appear.</summary>
    [SerializeField]
    private int _spawnAfterKillingEnemyEntities;

    public int SpawnAfterKillingEnemyEntities
    {
        get => _spawnAfterKillingEnemyEntities;
        set => _spawnAfterKillingEnemyEntities = value;
    }
}
