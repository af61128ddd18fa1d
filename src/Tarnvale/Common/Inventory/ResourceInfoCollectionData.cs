using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Common.Inventory;

/// <summary>
/// The resource catalogue (an authored data asset). It names each type at most once and holds at least one
/// entry; the first entry stands in for a type the catalogue does not know.
/// </summary>
[Engine.Content.ContentType("ResourceInfoCollectionData")]
public sealed class ResourceInfoCollectionData
{
    [SerializeField]
    private List<ResourceInfo> _resources = new();

    private readonly Dictionary<ResourceType, ResourceInfo> _resourceDictionary = new();

    public ResourceInfoCollectionData()
    {
    }

    public ResourceInfoCollectionData(IEnumerable<ResourceInfo> resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        _resources = new List<ResourceInfo>(resources);
    }

    public IReadOnlyList<ResourceInfo> Resources => _resources;

    /// <summary>The entry of the type; for an unknown type the illegal value is logged and the first entry is given.</summary>
    public ResourceInfo GetResource(ResourceType type) => GetResource(type, LoggerManager.GlobalLogger);

    /// <inheritdoc cref="GetResource(ResourceType)"/>
    public ResourceInfo GetResource(ResourceType type, ILogger logger)
    {
        if (TryGetResource(type, out var resource))
        {
            return resource;
        }

        return ValidationUtils.IllegalValue(type, _resources[0], logger);
    }

    public bool TryGetResource(ResourceType type, out ResourceInfo resource)
    {
        // Authored data is complete once loaded, so the table is filled once, on the first lookup.
        if (_resourceDictionary.Count == 0)
        {
            foreach (var info in _resources)
            {
                _resourceDictionary.TryAdd(info.Type, info);
            }
        }

        return _resourceDictionary.TryGetValue(type, out resource!);
    }
}
