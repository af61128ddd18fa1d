using Engine.Content;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Player;

namespace Quenwick.Tarnvale.Location.Interactable.Collectible;

/// <summary>An item lying in the world that the player takes by walking into it; nothing else takes it.</summary>
[ContentType("CollectibleEntity")]
public sealed class CollectibleEntity : Entity, ITriggerEnterHandler
{
    [SerializeField]
    private Collider? _collider = null;

    [SerializeField]
    private Transform? _containerTransform = null;

    public override Collider? Collider => _collider;

    /// <summary>The child that holds the pickup's look.</summary>
    public Transform ContainerTransform
    {
        get => _containerTransform ?? Transform;
        set => _containerTransform = value;
    }

    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.GetComponent<PlayerEntity>() != null)
        {
            Destroy(new AttackInfo(DeathType.Collect));
        }
    }
}
