namespace Quenwick.Tarnvale.Location.Storage;

/// <summary>What a location remembers of its holders between visits: harvested resource nodes and opened crates.</summary>
public interface ILocationStorage
{
    bool IsResourceEntityDestroyed(string guid);

    void SetResourceEntityDestroyed(string guid, bool isDestroyed);

    bool IsCrateCollected(string guid);

    void SetCrateCollected(string guid, bool isCollected);
}
