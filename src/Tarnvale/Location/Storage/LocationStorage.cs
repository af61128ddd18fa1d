/*
 * Keeps two sets of holder guids in memory and mirrors each to its own preferences key, chosen by
 * location type. Initialize fills the sets through Load, and the Is methods then answer from
 * memory alone. Both setters go through ChangeGuid, which calls Save only when membership really
 * changed. A query made before Load sees empty sets, so initialisation has to come first.
 */
using Engine.Injection;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;

namespace Quenwick.Tarnvale.Location.Storage;

/// <summary>
/// The destroyed resource nodes and opened crates of this location type, as two sets of holder guids. Loaded
/// once when the scene container initialises (as a bound initialisable, before the holders that ask it in their
/// own initialisation); every effective change rewrites both keys and flushes, so the store always equals memory.
/// </summary>
public sealed class LocationStorage : ILocationStorage, IInitializable
{
    /// <summary>
    /// Joins and splits the stored list, so a guid must not contain it: "a,b" would be saved as one
    /// guid and come back as two.
    /// </summary>
    public const char GuidSeparator = ',';

    private readonly string _destroyedResourceEntitiesKey;
    private readonly string _collectedCrateEntitiesKey;
    private readonly ILogger _logger;
    private readonly HashSet<string> _destroyedResourceGuids = new(StringComparer.Ordinal);
    private readonly HashSet<string> _collectedCrateGuids = new(StringComparer.Ordinal);

    public LocationStorage(LocationType locationType, ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _destroyedResourceEntitiesKey = PrefsKeyUtils.GetDestroyedResourceEntitiesKey(locationType, _logger);
        _collectedCrateEntitiesKey = PrefsKeyUtils.GetCollectedCrateEntitiesKey(locationType, _logger);
    }

    public void Initialize() => Load();

    /// <summary>
    /// Adds the stored guids without clearing the sets first, so a second call merges the store
    /// into memory and drops nothing.
    /// </summary>
    public void Load()
    {
        LoadSet(_destroyedResourceEntitiesKey, _destroyedResourceGuids);
        LoadSet(_collectedCrateEntitiesKey, _collectedCrateGuids);
    }

    public bool IsResourceEntityDestroyed(string guid) => _destroyedResourceGuids.Contains(guid);

    public void SetResourceEntityDestroyed(string guid, bool isDestroyed) => ChangeGuid(_destroyedResourceGuids, guid, isDestroyed);

    public bool IsCrateCollected(string guid) => _collectedCrateGuids.Contains(guid);

    public void SetCrateCollected(string guid, bool isCollected) => ChangeGuid(_collectedCrateGuids, guid, isCollected);

    public void Save()
    {
        SaveSet(_destroyedResourceEntitiesKey, _destroyedResourceGuids);
        SaveSet(_collectedCrateEntitiesKey, _collectedCrateGuids);
        Preferences.Save();
    }

    private void ChangeGuid(HashSet<string> set, string guid, bool isIncluded)
    {
        ArgumentNullException.ThrowIfNull(guid);
        // Add returns false for a guid already present and Remove for one already absent, so
        // repeating a call costs no write.
        var changed = isIncluded ? set.Add(guid) : set.Remove(guid);
        if (changed)
        {
            Save();
        }
    }

    private static void LoadSet(string key, HashSet<string> set)
    {
        var stored = Preferences.GetString(key, string.Empty);
        foreach (var piece in stored.Split(GuidSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            set.Add(piece);
        }
    }

    private static void SaveSet(string key, HashSet<string> set)
    {
        // Removing the last guid deletes the key, so no empty list is left in the store.
        if (set.Count == 0)
        {
            Preferences.DeleteKey(key);
        }
        else
        {
            Preferences.SetString(key, string.Join(GuidSeparator, set));
        }
    }
}
