using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Loading;
using Quenwick.Tarnvale.Location.Data;
using Quenwick.Tarnvale.Location.Expedition;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// Opens a location and, when asked, remembers it. Remembering always clears the expedition's state first, so a
/// stored home location ends a running expedition and every expedition started from home begins fresh.
/// </summary>
public class LocationSwitcher
{
    private readonly ISceneSwitcher _sceneSwitcher;
    private readonly ILogger _logger;

    public LocationSwitcher(ISceneSwitcher sceneSwitcher, ILogger logger)
    {
        _sceneSwitcher = sceneSwitcher ?? throw new ArgumentNullException(nameof(sceneSwitcher));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public Task SwitchToLocationAsync(LocationData locationData, bool isSetPrefs) =>
        SwitchAsync(locationData, isSetPrefs, PrefsKey.Location_Guid);

    public Task SwitchToExpeditionAsync(ExpeditionLocationData locationData, bool isSetPrefs) =>
        SwitchAsync(locationData, isSetPrefs, PrefsKey.Location_Expedition_Guid);

    private Task SwitchAsync(LocationDataBase locationData, bool isSetPrefs, string guidKey)
    {
        ArgumentNullException.ThrowIfNull(locationData);
        if (isSetPrefs)
        {
            ExpeditionUtils.DeleteExpeditionPrefsKeys(_logger);
            Preferences.SetString(guidKey, locationData.Guid);
            Preferences.Save();
        }

        return _sceneSwitcher.SwitchToAsync(locationData.SceneName);
    }
}
