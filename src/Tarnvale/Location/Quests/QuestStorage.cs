/*
 * Keeps two preference entries for a quest list: the guid of the active quest, and a JSON record
 * of resource amounts keyed by requirement guid. Loading goes from the cached record, or else the
 * stored text through TryParse and Describe, to Find and then to fresh ResourceRequirement
 * objects. Saving goes the other way: it changes the cached record, serializes it whole and writes
 * it. Storing a new active guid drops the record first, so amounts counted for one quest are not
 * read by the next.
 */
using System.Text.Json;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// The stored progress of one quest list. The remainders' record is read once and cached until the next quest is
/// stored; every save writes the whole record and flushes, so a restart mid-quest keeps what was counted.
/// </summary>
public sealed class QuestStorage : IQuestStorage
{
    private readonly string _activeQuestGuidKey;
    private readonly string _activeQuestResourceRequirementsKey;
    private readonly ILogger _logger;
    /// <summary>
    /// Null means nothing has been read or saved since the last clear, so the next load goes to the
    /// preferences. Records that came from text are put here after Describe has passed them, which
    /// is what the null-forgiving operators in Find and TryLoadResourceRequirements rely on.
    /// </summary>
    private ResourceRequirementsStorage? _resourceRequirementsStorage;

    public QuestStorage(QuestDataType questDataType, ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        // The keys depend on the quest data type, so lists of different types can keep separate
        // progress. The logger must be assigned before this call, which already uses it.
        _activeQuestGuidKey = PrefsKeyUtils.GetActiveQuestGuidKey(questDataType, _logger);
        _activeQuestResourceRequirementsKey = PrefsKeyUtils.GetActiveQuestResourceRequirementsKey(questDataType, _logger);
    }

    /// <summary>
    /// Gives an empty string, not null, when no guid is stored.
    /// </summary>
    public string LoadActiveQuestGuid() => Preferences.GetString(_activeQuestGuidKey, string.Empty);

    public void SaveActiveQuestGuid(string questGuid)
    {
        ArgumentNullException.ThrowIfNull(questGuid);
        // Runs before the guid is written, so the one Save below flushes the deleted record and
        // the new guid together. Without it the next quest would start with the old quest's record
        // still cached and stored.
        ClearResourceRequirements();
        Preferences.SetString(_activeQuestGuidKey, questGuid);
        Preferences.Save();
    }

    /// <summary>Forgets the remainders without flushing.</summary>
    public void ClearResourceRequirements()
    {
        _resourceRequirementsStorage = null;
        Preferences.DeleteKey(_activeQuestResourceRequirementsKey);
    }

    /// <summary>
    /// Returns false with an empty array when there is no text, the text is unreadable or the guid
    /// has no entry. An unreadable text is not cached, so each further call parses it and logs the
    /// error again until a save or a clear replaces it.
    /// </summary>
    public bool TryLoadResourceRequirements(string requirementGuid, out ResourceRequirement[] resources)
    {
        ArgumentNullException.ThrowIfNull(requirementGuid);
        resources = Array.Empty<ResourceRequirement>();
        if (_resourceRequirementsStorage == null)
        {
            var json = Preferences.GetString(_activeQuestResourceRequirementsKey, string.Empty);
            if (string.IsNullOrEmpty(json))
            {
                return false;
            }

            if (!TryParse(json, out var parsed, out var error))
            {
                _logger.LogError(
                    "Failed to load active quest resource requirements: requirementGuid=" + requirementGuid + ", json='" + json + "'.", error);
                return false;
            }

            _resourceRequirementsStorage = parsed!;
        }

        // The record can hold several requirements of the same quest, so a readable record may
        // still lack this guid. That is an ordinary miss and is not logged.
        var entry = Find(_resourceRequirementsStorage, requirementGuid);
        if (entry == null)
        {
            return false;
        }

        var items = entry.Resources!;
        resources = new ResourceRequirement[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            resources[i] = items[i]!.ToResourceRequirement();
        }

        return true;
    }

    public void SaveResourceRequirements(string requirementGuid, ResourceRequirement[] resources)
    {
        ArgumentNullException.ThrowIfNull(requirementGuid);
        ArgumentNullException.ThrowIfNull(resources);
        var items = new ResourceRequirementItemStorage?[resources.Length];
        for (var i = 0; i < resources.Length; i++)
        {
            items[i] = new ResourceRequirementItemStorage(resources[i]);
        }

        // Replaces the entry in place or appends one: saving guids a, b and then a again leaves
        // two entries, with a still first and holding the newer amounts. After an unreadable text
        // the cache is null, so a new record is started and the write below replaces that text.
        var entry = _resourceRequirementsStorage == null ? null : Find(_resourceRequirementsStorage, requirementGuid);
        if (entry != null)
        {
            entry.Resources = items;
        }
        else
        {
            _resourceRequirementsStorage ??= new ResourceRequirementsStorage { Requirements = new() };
            _resourceRequirementsStorage.Requirements!.Add(new ResourceRequirementStorage { Guid = requirementGuid, Resources = items });
        }

        Preferences.SetString(
            _activeQuestResourceRequirementsKey,
            JsonSerializer.Serialize(_resourceRequirementsStorage, QuestStorageJsonContext.Default.ResourceRequirementsStorage));
        Preferences.Save();
    }

    private static ResourceRequirementStorage? Find(ResourceRequirementsStorage storage, string requirementGuid)
    {
        foreach (var entry in storage.Requirements!)
        {
            // Guids are compared by exact characters, and the first match wins. An entry whose own
            // guid is null passes validation but cannot match, since callers reject a null
            // argument.
            if (string.Equals(entry!.Guid, requirementGuid, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>
    /// Text that parses but holds no record, no list, a missing entry or an entry without resources counts as
    /// unreadable as well: a half-written or hand-edited record must not crash the quest that reads it.
    /// </summary>
    private static bool TryParse(string json, out ResourceRequirementsStorage? parsed, out Exception? error)
    {
        parsed = null;
        try
        {
            parsed = JsonSerializer.Deserialize(json, QuestStorageJsonContext.Default.ResourceRequirementsStorage);
        }
        catch (JsonException e)
        {
            error = e;
            return false;
        }

        // Describe returns the exception instead of throwing it, so bad syntax and bad content
        // reach the caller through the same error value. A null result also sets the out parameter
        // for the success case.
        error = Describe(parsed);
        if (error != null)
        {
            parsed = null;
            return false;
        }

        return true;
    }

    /// <summary>
    /// Checks in the order of nesting, so each step may use what the one before proved non-null.
    /// The text "null" gives "The record is null.", and a Requirements list whose second element is
    /// null gives "Requirement 1 is null.". An empty list passes, as does an entry with an empty
    /// resource array.
    /// </summary>
    private static InvalidDataException? Describe(ResourceRequirementsStorage? parsed)
    {
        if (parsed == null)
        {
            return new InvalidDataException("The record is null.");
        }

        if (parsed.Requirements == null)
        {
            return new InvalidDataException("The record has no " + nameof(ResourceRequirementsStorage.Requirements) + ".");
        }

        for (var i = 0; i < parsed.Requirements.Count; i++)
        {
            var entry = parsed.Requirements[i];
            if (entry == null)
            {
                return new InvalidDataException("Requirement " + i + " is null.");
            }

            if (entry.Resources == null || Array.IndexOf(entry.Resources, null) >= 0)
            {
                return new InvalidDataException("Requirement " + i + " has no or a null " + nameof(ResourceRequirementStorage.Resources) + " entry.");
            }
        }

        return null;
    }
}
