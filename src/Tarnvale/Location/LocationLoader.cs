/*
 * Reads the saved guids from Preferences, matches them against the location collection and hands
 * the first match to LocationSwitcher, which opens the scene. SwitchToActiveAsync tries the
 * expedition key and otherwise goes on to SwitchToActiveLocationAsync, which can also be called
 * directly to leave a saved expedition out of the choice. No result is kept between calls, so each
 * call goes by the preferences as they stand at that moment.
 */
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Loading;
using Quenwick.Tarnvale.Location.Data;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// Decides which location to open: the stored expedition, else the stored location, else the home location.
/// A stored guid that the collection no longer lists falls back to the next choice with an error line.
/// </summary>
public sealed class LocationLoader : ILocationLoader
{
    private readonly LocationCollectionData _locationCollectionData;
    private readonly LocationSwitcher _locationSwitcher;
    private readonly ILogger _logger;

    public LocationLoader(LocationCollectionData locationCollectionData, LocationSwitcher locationSwitcher, ILogger logger)
    {
        _locationCollectionData = locationCollectionData ?? throw new ArgumentNullException(nameof(locationCollectionData));
        _locationSwitcher = locationSwitcher ?? throw new ArgumentNullException(nameof(locationSwitcher));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public Task SwitchToActiveAsync()
    {
        var expeditionGuid = Preferences.GetString(PrefsKey.Location_Expedition_Guid, string.Empty);
        if (!string.IsNullOrEmpty(expeditionGuid))
        {
            foreach (var region in _locationCollectionData.ExpeditionRegions)
            {
                foreach (var location in region.Locations)
                {
                    if (string.Equals(location.Guid, expeditionGuid, StringComparison.Ordinal))
                    {
                        // The guid came from preferences, so there is nothing to store; true would
                        // make the switcher delete the expedition's saved state just before
                        // reopening it.
                        return _locationSwitcher.SwitchToExpeditionAsync(location, isSetPrefs: false);
                    }
                }
            }

            _logger.LogError("Unable to find expedition location by saved guid: locationGuid='" + expeditionGuid + "'!");
        }

        return SwitchToActiveLocationAsync(isSetPrefs: false);
    }

    /// <summary>
    /// With isSetPrefs true the switcher clears the expedition's state and saves the guid of the
    /// location it opens, so after a fallback the home guid replaces the unlisted one.
    /// </summary>
    public Task SwitchToActiveLocationAsync(bool isSetPrefs)
    {
        var locationGuid = Preferences.GetString(PrefsKey.Location_Guid, string.Empty);
        if (!string.IsNullOrEmpty(locationGuid))
        {
            if (FindLocation(locationGuid) is { } stored)
            {
                return _locationSwitcher.SwitchToLocationAsync(stored, isSetPrefs);
            }

            _logger.LogError("Unable to find location by saved guid: locationGuid='" + locationGuid + "'!");
        }

        var homeGuid = _locationCollectionData.HomeLocationGuid;
        if (FindLocation(homeGuid) is { } home)
        {
            return _locationSwitcher.SwitchToLocationAsync(home, isSetPrefs);
        }

        _logger.LogCritical("Unable to find home location: homeLocationGuid='" + homeGuid + "'!");
        // No scene is opened and nothing is thrown: the caller gets a completed task, and the
        // critical log line is the only sign.
        return Task.CompletedTask;
    }

    /// <summary>
    /// Scans in collection order with a case-sensitive comparison, so the first of two equal guids
    /// wins; null means the guid is not listed.
    /// </summary>
    private LocationData? FindLocation(string guid)
    {
        foreach (var location in _locationCollectionData.Locations)
        {
            if (string.Equals(location.Guid, guid, StringComparison.Ordinal))
            {
                return location;
            }
        }

        return null;
    }
}
