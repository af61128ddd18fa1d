using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;

[Serializable]
public sealed class MultiToolPowerDropData : PowerDropDataBase
{
    /// <summary>Nodes the player fells before a multi-tool drop may appear.</summary>
    [SerializeField]
    private int _spawnAfterDestroyingResourceEntities;

    public int SpawnAfterDestroyingResourceEntities
    {
        get => _spawnAfterDestroyingResourceEntities;
        set => _spawnAfterDestroyingResourceEntities = value;
    }
}
