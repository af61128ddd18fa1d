using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Crafting;

namespace Quenwick.Tarnvale.Location.Data;

/// <summary>
/// The authored list of locations: the home base, the other locations and the expedition regions. Content that
/// names a home location it does not list is refused at load, so only a broken install reaches the loader with
/// no home to open. Every location's guid is well formed and its own, every scene exists, and the chunks and
/// holders of each scene have guids of their own; no scene holds two crafting (or two trade) buildings of one type.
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

        if (_expeditionRegions.Length == 0)
        {
            context.AddError(nameof(_expeditionRegions), "lists no expedition region; at least one is needed");
        }

        if (string.IsNullOrEmpty(_homeLocationGuid))
        {
            context.AddError(nameof(_homeLocationGuid), "is empty; it must be the guid of one of the listed locations");
        }
        else if (!_locations.Any(location => string.Equals(location?.Guid, _homeLocationGuid, StringComparison.Ordinal)))
        {
            context.AddError(nameof(_homeLocationGuid), "'" + _homeLocationGuid + "' is none of the listed locations");
        }

        var entries = new List<(string Field, LocationDataBase? Location)>();
        for (var i = 0; i < _locations.Length; i++)
        {
            entries.Add((nameof(_locations) + "[" + i + "]", _locations[i]));
        }

        for (var r = 0; r < _expeditionRegions.Length; r++)
        {
            var region = nameof(_expeditionRegions) + "[" + r + "]";
            var locations = _expeditionRegions[r]?.Locations ?? Array.Empty<ExpeditionLocationData>();
            if (locations.Count == 0)
            {
                context.AddError(region + "._locations", "lists no location; every region needs at least one");
            }

            for (var i = 0; i < locations.Count; i++)
            {
                entries.Add((region + "._locations[" + i + "]", locations[i]));
            }
        }

        CheckEntries(context, entries);
    }

    private static void CheckEntries(ContentValidationContext context, List<(string Field, LocationDataBase? Location)> entries)
    {
        var guids = new Dictionary<string, string>(StringComparer.Ordinal);
        var scenes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (field, location) in entries)
        {
            var guid = location?.Guid;
            if (!LocationContentRules.IsWellFormedGuid(guid))
            {
                context.AddError(field + "._guid", LocationContentRules.MalformedGuidMessage(guid));
            }
            else if (!guids.TryAdd(guid!, field))
            {
                context.AddError(field + "._guid", "'" + guid + "' is already the guid of " + guids[guid!] + "; every location's guid is its own");
            }

            var sceneName = location?.SceneName;
            if (string.IsNullOrEmpty(sceneName))
            {
                context.AddError(field + "._sceneName", "is empty; every location needs its scene");
            }
            else if (!context.Library.SceneNames.Contains(sceneName))
            {
                context.AddError(field + "._sceneName", "'" + sceneName + "' is no scene of the content");
            }
            else if (scenes.Add(sceneName))
            {
                LocationContentRules.CheckSceneGuids(context, sceneName);
                StoredBuildingContentRules.CheckScene(context, sceneName);
                Quests.QuestSceneContentRules.CheckScene(context, sceneName, location is ExpeditionLocationData ? Common.LocationType.Expedition : Common.LocationType.Home);
            }
        }
    }
}
