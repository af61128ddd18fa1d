/*
 * Builds one flying unit for a resource type: an instance of the configured prefab is created
 * under the factory's own transform, then the catalogue's template for that type is instantiated
 * inside it. Construct must have run and the prefab must be set before Create is called. The
 * factory keeps no list of what it makes.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;

/// <summary>Makes flying units under the factory's own transform, each dressed in its resource's catalogue look.</summary>
[ContentType("ResourceCollectibleEntityFactory")]
public sealed class ResourceCollectibleEntityFactory : EntityFactory<ResourceCollectibleEntity>
{
    [SerializeField]
    private ObjectTemplate? _prefab = null;

    private ResourceService? _resourceService;

    public ObjectTemplate? Prefab
    {
        get => _prefab;
        set => _prefab = value;
    }

    [Inject]
    public void Construct(ResourceService resourceService) =>
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));

    public ResourceCollectibleEntity Create(ResourceType resourceType, Vector3 worldPosition, Quaternion worldRotation, bool putDownOnGround)
    {
        var service = _resourceService ?? throw new InvalidOperationException(nameof(ResourceCollectibleEntityFactory) + " was not injected.");
        var template = _prefab ?? throw new InvalidOperationException(nameof(ResourceCollectibleEntityFactory) + " on '" + Name + "' has no _prefab.");
        // Reading the catalogue before the unit is made means that a lookup that throws leaves no
        // half-dressed unit in the scene.
        var look = service.GetResource(resourceType).Info.ObjectTemplate;
        var entity = CreateHelper(template, worldPosition, worldRotation, Transform, putDownOnGround);
        // A resource without a template still gets its unit, which then shows only what the prefab
        // itself contains.
        if (look != null)
        {
            Instantiator.InstantiatePrefab(look, entity.ContainerTransform);
        }

        return entity;
    }
}
