using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Resource;

namespace Quenwick.Tarnvale.Location.Interactable.Crate.Model;

/// <summary>A crate's authored opening time, lifetime and content: either listed drops or a unit count for the calculator.</summary>
[ContentType("CrateEntityModelData")]
public sealed class CrateEntityModelData : Behaviour, IFactory<CrateEntityModel>, IContentValidatable
{
    /// <summary>The base template of crates, the one object allowed neither drops nor a capacity.</summary>
    public const string BaseObjectName = "CrateBase";

    [SerializeField]
    private float _openDuration = 1f;

    [SerializeField]
    private float _existenceDuration;

    [SerializeField]
    private int _maxCapacity;

    [SerializeField]
    private ResourceDrop[] _drops = Array.Empty<ResourceDrop>();

    /// <summary>Sets the values in code (objects made without content).</summary>
    public void Configure(float openDuration, float existenceDuration, int maxCapacity, params ResourceDrop[] drops)
    {
        _openDuration = openDuration;
        _existenceDuration = existenceDuration;
        _maxCapacity = maxCapacity;
        _drops = drops ?? throw new ArgumentNullException(nameof(drops));
    }

    public CrateEntityModel Create() => new(_openDuration, _existenceDuration, _maxCapacity, (ResourceDrop[])_drops.Clone());

    public void Validate(ContentValidationContext context)
    {
        if (_drops.Length > 0)
        {
            if (_maxCapacity != 0)
            {
                context.AddError(nameof(_maxCapacity), "MaxCapacity must be 0 if Drops is specified");
            }
        }
        else if (_maxCapacity < 1 && SceneObject.Name != BaseObjectName)
        {
            context.AddError(nameof(_maxCapacity), "Number is smaller than 1.");
        }
    }
}
