using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>An entity with a box collider that writes its destruction steps into a shared journal.</summary>
public sealed class JournalEntity : Entity
{
    [SerializeField]
    public BoxCollider? Box;

    public Journal? Journal;

    public override Collider? Collider => Box;

    protected override void DoDestroy(AttackInfo attack)
    {
        Journal?.Add("DoDestroy exists=" + !IsDestroyed);
        base.DoDestroy(attack);
    }
}
