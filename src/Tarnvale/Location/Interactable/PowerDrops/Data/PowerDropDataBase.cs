/*
 * Carries the resource and the two text ids that the settings of each drop kind share; the
 * subclasses add the threshold that lets their kind appear.
 */
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;

/// <summary>What taking a drop hands out and how its panel names it.</summary>
[Serializable]
public abstract class PowerDropDataBase
{
    [SerializeField]
    private ResourceType _resourceType;

    [SerializeField]
    private string _nameStringId = string.Empty;

    [SerializeField]
    private string _descriptionStringId = string.Empty;

    public ResourceType ResourceType
    {
        get => _resourceType;
        set => _resourceType = value;
    }

    public string NameStringId
    {
        get => _nameStringId;
        // A null id is refused, while an empty one is accepted and is also the default.
        set => _nameStringId = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string DescriptionStringId
    {
        get => _descriptionStringId;
        set => _descriptionStringId = value ?? throw new ArgumentNullException(nameof(value));
    }
}
