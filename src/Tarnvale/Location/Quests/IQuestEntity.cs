using R3;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// What quest entity groups and look targets read of a location entity: where it is, whether it lives, and
/// when it goes.
/// </summary>
public interface IQuestEntity : IPositionable, ITopPositionable
{
    bool IsAlive { get; }

    /// <summary>Emits once when the entity dies, is destroyed or is collected.</summary>
    Observable<Unit> OnDestroyed { get; }
}
