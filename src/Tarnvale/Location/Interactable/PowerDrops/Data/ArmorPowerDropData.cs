using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;

[Serializable]
public sealed class ArmorPowerDropData : PowerDropDataBase
{
    /// <summary>The player's normalised health below which an armour drop may appear.</summary>
    [SerializeField]
    private float _spawnAfterHealthThreshold;

    public float SpawnAfterHealthThreshold
    {
        get => _spawnAfterHealthThreshold;
        set => _spawnAfterHealthThreshold = value;
    }
}
