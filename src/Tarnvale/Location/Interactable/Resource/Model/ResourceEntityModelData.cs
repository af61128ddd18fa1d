/*
 * Holds a node's serialized capacity and resource type and hands them to a new ResourceEntityModel
 * when the container calls Create through IFactory. Values set through Configure have to be in
 * place before Create runs, because the model is built from whatever the fields hold at that
 * moment. Validate reports bad values as content errors under the field's name.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Interactable.Resource.Model;

/// <summary>A node's authored capacity and yield; the node's container makes its model from it.</summary>
[ContentType("ResourceEntityModelData")]
public sealed class ResourceEntityModelData : Behaviour, IFactory<ResourceEntityModel>, IContentValidatable
{
    [SerializeField]
    private int _maxCapacity;

    [SerializeField]
    private ResourceType _resourceType;

    public int MaxCapacity => _maxCapacity;

    public ResourceType ResourceType => _resourceType;

    /// <summary>Sets the values in code (objects made without content).</summary>
    public void Configure(int maxCapacity, ResourceType resourceType)
    {
        _maxCapacity = maxCapacity;
        _resourceType = resourceType;
    }

    public ResourceEntityModel Create() => new(_maxCapacity, _resourceType);

    public void Validate(ContentValidationContext context)
    {
        // Zero capacity passes and -1 is reported. The two checks are independent, so one
        // validation run can report both fields.
        if (_maxCapacity < 0)
        {
            context.AddError(nameof(_maxCapacity), "Number is smaller than 0.");
        }

        if (_resourceType == ResourceType.None)
        {
            context.AddError(nameof(_resourceType), "A resource node must yield a resource type.");
        }
    }
}
