using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Data;

/// <summary>
/// The authored list of locations: the home base, the other locations and the expedition regions. Content that
/// names a home location it does not list is refused at load, so only a broken install reaches the loader with
/// no home to open.
/// </summary>
[ContentType("LocationCollectionData")]
public sealed class LocationCollectionData : IContentValidatable
{
    [SerializeField]
    private string _homeLocationGuid = string.Empty;

    [SerializeField]
    private LocationData[] _locations = Array.Empty<LocationData>();

    [SerializeField]
    private ExpeditionRegionData[] _expeditionRegions = Array.Empty<ExpeditionRegionData>();

    public LocationCollectionData()
    {
    }

    public LocationCollectionData(string homeLocationGuid, IEnumerable<LocationData> locations, IEnumerable<ExpeditionRegionData> expeditionRegions)
    {
        _homeLocationGuid = homeLocationGuid ?? throw new ArgumentNullException(nameof(homeLocationGuid));
        _locations = (locations ?? throw new ArgumentNullException(nameof(locations))).ToArray();
        _expeditionRegions = (expeditionRegions ?? throw new ArgumentNullException(nameof(expeditionRegions))).ToArray();
    }

    public string HomeLocationGuid => _homeLocationGuid;

    public IReadOnlyList<LocationData> Locations => _locations;

    public IReadOnlyList<ExpeditionRegionData> ExpeditionRegions => _expeditionRegions;

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_locations.Length == 0)
        {
            context.AddError(nameof(_locations), "lists no location; at least the home location is needed");
        }

        if (string.IsNullOrEmpty(_homeLocationGuid))
        {
            context.AddError(nameof(_homeLocationGuid), "is empty; it must be the guid of one of the listed locations");
        }
        else if (!_locations.Any(location => string.Equals(location?.Guid, _homeLocationGuid, StringComparison.Ordinal)))
        {
            context.AddError(nameof(_homeLocationGuid), "'" + _homeLocationGuid + "' is none of the listed locations");
        }

        for (var i = 0; i < _locations.Length; i++)
        {
            if (_locations[i] is null || string.IsNullOrEmpty(_locations[i].SceneName))
            {
                context.AddError(nameof(_locations) + "[" + i + "]._sceneName", "is empty; every location needs its scene");
            }
        }
    }
}
