/*
 * Builds a pickup in two steps: the shared prefab is instantiated through the base class's
 * CreateHelper, then the look chosen by type is instantiated inside the entity's container. The
 * templates come from authored fields or from Configure, which has to run before Create when
 * nothing was authored.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Location.Interactable.Collectible;

/// <summary>Makes pickups under the factory's own transform, each dressed in the look of what it stands for.</summary>
[ContentType("CollectibleEntityFactory")]
public sealed class CollectibleEntityFactory : EntityFactory<CollectibleEntity>
{
    [SerializeField]
    private ObjectTemplate? _prefab = null;

    [SerializeField]
    private ObjectTemplate? _axeView = null;

    [SerializeField]
    private ObjectTemplate? _crowbarView = null;

    [SerializeField]
    private ObjectTemplate? _pistolView = null;

    /// <summary>Sets the authored templates in code (objects made without content).</summary>
    public void Configure(ObjectTemplate prefab, ObjectTemplate? axeView, ObjectTemplate? crowbarView, ObjectTemplate? pistolView)
    {
        // Only the shared prefab is required; a look may be null, and its pickups are then created
        // without one.
        _prefab = prefab ?? throw new ArgumentNullException(nameof(prefab));
        _axeView = axeView;
        _crowbarView = crowbarView;
        _pistolView = pistolView;
    }

    public CollectibleEntity Create(CollectibleType type, Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround)
    {
        ObjectTemplate? look;
        switch (type)
        {
            case CollectibleType.ToolAxe:
                look = _axeView;
                break;
            case CollectibleType.ToolCrowbar:
                look = _crowbarView;
                break;
            case CollectibleType.WeaponPistol:
                look = _pistolView;
                break;
            default:
                // Reports a type without a look of its own; if the call returns, the axe's look is
                // used. A new collectible type needs its own case above.
                ValidationUtils.IllegalValue(type);
                look = _axeView;
                break;
        }

        // Checked before anything is instantiated, so a missing prefab leaves no half-built pickup
        // behind.
        var template = _prefab ?? throw new InvalidOperationException(nameof(CollectibleEntityFactory) + " on '" + Name + "' has no _prefab.");
        var entity = CreateHelper(template, worldPosition, worldRotation, Transform, putDownOnGround);
        if (look != null)
        {
            // Parented to the container, not the factory, so the look moves and disappears with
            // its pickup.
            Instantiator.InstantiatePrefab(look, entity.ContainerTransform);
        }

        return entity;
    }
}
