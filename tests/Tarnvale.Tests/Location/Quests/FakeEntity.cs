using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable;

namespace Tarnvale.Tests.Location.Quests;

/// <summary>A living entity without collider whose destruction leaves its object in place, for quest groups and look targets.</summary>
public sealed class FakeEntity : Entity
{
    private static int s_nextId;

    public override Collider? Collider => null;

    public static FakeEntity Create(string name, Vector3 position = default)
    {
        var entity = new SceneObject(name).AddComponent<FakeEntity>();
        entity.Position = position;
        entity.Init(Interlocked.Increment(ref s_nextId));
        return entity;
    }

    public void Kill() => Destroy(new AttackInfo(DeathType.Quest));

    protected override void DoDestroy(AttackInfo attack)
    {
    }

    public override string ToString() => Name;
}
