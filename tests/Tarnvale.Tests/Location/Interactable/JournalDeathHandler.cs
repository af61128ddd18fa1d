using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>A death handler that notes the death (and may fail) in a shared journal.</summary>
public sealed class JournalDeathHandler : Behaviour, IDeathEventHandler
{
    public string Label = "handler";

    public bool Throws;

    public Journal? Journal;

    public void OnDeath(AttackInfo attack)
    {
        Journal?.Add(Label + " " + attack.DeathType);
        if (Throws)
        {
            throw new InvalidOperationException(Label + " failed");
        }
    }
}
