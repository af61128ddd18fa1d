using R3;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>What can be hit: whether it can be hit now, the tool level it needs, and the event a damage dealer pushes itself into.</summary>
public interface IInteractable : ITransformable
{
    bool IsInteractable { get; }

    int InteractLevel { get; }

    Subject<IDamageDealer> InteractEvent { get; }
}
