/*
 * Walks a quest chain once and reports each fault as a field path and a message through addError,
 * going on after a fault so that one check can list many. Validate covers the preconditions, then
 * each quest's guid, items, requirement guids and locations, and last the rules for how the chain
 * ends, which differ between General and other lists. Two dictionaries collect the guids seen
 * during the call, so duplicates are found within one chain, not between chains. A missing quest
 * is skipped once reported; a missing requirement is reported by ValidateItems and fails the type
 * tests of the later checks.
 */
using System.Reflection;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// The content check of a quest chain. Guids that store progress must be authored: one left to its field's
/// default is new at every load, so what was stored under it would never be found again.
/// </summary>
internal static class QuestDataValidation
{
    private const string QuestsField = "_quests";
    private const string GuidField = "_guid";

    public static void Validate(QuestData data, Action<string, string> addError)
    {
        var quests = data.Quests;
        if (quests.Count == 0)
        {
            addError(QuestsField, "the quest list is empty");
        }

        var filter = ToFilter(data.QuestDataType);
        ValidateItems(data.Preconditions, "_preconditions", "precondition", filter, addError);
        // Maps each guid to the first quest that holds it, so the message can name that quest.
        // Requirement guids are kept apart, so a quest and a requirement with the same guid do not
        // clash.
        var questGuids = new Dictionary<string, int>(StringComparer.Ordinal);
        var requirementGuids = new Dictionary<string, string>(StringComparer.Ordinal);
        // Needed before the loop, since the rules for the chain's end depend on the quests that
        // follow. With three quests of which the last is disabled this is 1, and quest 1 is held
        // to the rules of the end.
        var lastEnabled = LastEnabledIndex(quests);
        for (var i = 0; i < quests.Count; i++)
        {
            var quest = quests[i];
            var questField = QuestsField + "[" + i + "]";
            if (quest == null)
            {
                addError(questField, "quest " + i + " is missing");
                continue;
            }

            var name = "quest " + i + " '" + quest.Guid + "'";
            // A malformed or default guid is reported for that alone and never enters the
            // dictionary. If quests 1, 4 and 6 share a good guid, 4 and 6 are both reported
            // against quest 1.
            if (!IsAuthoredGuid(quest.Guid))
            {
                addError(questField + "." + GuidField, name + ": the guid must be authored as 32 lower-case hexadecimal digits");
            }
            else if (questGuids.TryGetValue(quest.Guid, out var first))
            {
                addError(questField + "." + GuidField, name + ": the guid is also quest " + first + "'s");
            }
            else
            {
                questGuids.Add(quest.Guid, i);
            }

            ValidateItems(quest.PreActions, questField + "._preActions", name, filter, addError);
            ValidateItems(quest.Requirements, questField + "._requirements", name, filter, addError);
            ValidateItems(quest.PostActions, questField + "._postActions", name, filter, addError);
            ValidateRequirementGuids(quest, questField, name, requirementGuids, addError);
            ValidateRequirementLocations(quest, data.QuestDataType, questField, name, addError);
            if (data.QuestDataType == QuestDataType.General)
            {
                ValidateEndGame(quest, i == lastEnabled, questField, name, addError);
            }
            else
            {
                ValidateNoEndGame(quest, questField, name, addError);
            }

            // Disabled quests are exempt. In a General list the last enabled quest is left out
            // here because ValidateEndGame has already reported it: without requirements it cannot
            // hold the terminal one.
            if (quest.IsEnabled && quest.Requirements.Count == 0)
            {
                if (data.QuestDataType == QuestDataType.Expedition)
                {
                    addError(questField + "._requirements", name + ": an expedition quest without requirements never completes, and its location waits for the list's end");
                }
                else if (i != lastEnabled)
                {
                    addError(questField + "._requirements", name + ": a quest without requirements never completes; only the last enabled quest may have none");
                }
            }
        }
    }

    /// <summary>
    /// The home chain ends in a quest that waits for good; any other end of the list is what the service reports as a
    /// broken chain at run time, so it is refused here.
    /// </summary>
    private static void ValidateEndGame(IQuest quest, bool isLastEnabled, string questField, string name, Action<string, string> addError)
    {
        // One terminal requirement anywhere in the quest's list is enough; its position among the
        // others is not checked.
        var holdsEndGame = false;
        foreach (var requirement in quest.Requirements)
        {
            holdsEndGame |= requirement is EndGameQuestRequirement;
        }

        if (isLastEnabled && !holdsEndGame)
        {
            addError(questField + "._requirements", name + ": the last enabled quest of a General list must hold an " + nameof(EndGameQuestRequirement));
        }
        else if (!isLastEnabled && holdsEndGame)
        {
            // A disabled quest counts as not last, so it is reported too if it holds the terminal
            // requirement.
            addError(questField + "._requirements", name + ": only the last enabled quest of a General list may hold an " + nameof(EndGameQuestRequirement));
        }
    }

    /// <summary>An expedition ends, and takes the player home, only when its last quest completes; a terminal requirement never does.</summary>
    private static void ValidateNoEndGame(IQuest quest, string questField, string name, Action<string, string> addError)
    {
        // Reports each terminal requirement at its own index, whether or not the quest is enabled
        // or last, since no place in the list is allowed.
        for (var j = 0; j < quest.Requirements.Count; j++)
        {
            if (quest.Requirements[j] is EndGameQuestRequirement)
            {
                addError(
                    questField + "._requirements[" + j + "]",
                    name + ": an " + nameof(EndGameQuestRequirement) + " never completes, so the expedition would never end and bring the player home");
            }
        }
    }

    /// <summary>
    /// A home chain plays on the home location and a scenario on its expedition: a requirement bound to the other one
    /// never completes there, and the chain stalls at it for good.
    /// </summary>
    private static void ValidateRequirementLocations(IQuest quest, QuestDataType dataType, string questField, string name, Action<string, string> addError)
    {
        // Any type other than Expedition is checked against the home location.
        var played = dataType == QuestDataType.Expedition ? LocationType.Expedition : LocationType.Home;
        for (var j = 0; j < quest.Requirements.Count; j++)
        {
            // A requirement that is not bound to a location passes, as it can complete on either.
            if (quest.Requirements[j] is ILocationBoundRequirement bound && bound.RequiredLocationType != played)
            {
                addError(
                    questField + "._requirements[" + j + "]._locationType",
                    name + ", requirement " + j + ": bound to the " + bound.RequiredLocationType + " location, it never completes in "
                    + (dataType == QuestDataType.Expedition ? "an Expedition" : "a General") + " list, which plays on the " + played + " location");
            }
        }
    }

    /// <summary>
    /// The dictionary is shared by the chain's quests, so a guid repeated in another quest is found
    /// as well as one repeated in the same quest.
    /// </summary>
    private static void ValidateRequirementGuids(
        IQuest quest, string questField, string name, Dictionary<string, string> seen, Action<string, string> addError)
    {
        for (var j = 0; j < quest.Requirements.Count; j++)
        {
            // Only requirements that store progress under a guid have one to check; the others are
            // passed over.
            if (quest.Requirements[j] is not IQuestRequirementIdentifiable identifiable)
            {
                continue;
            }

            var field = questField + "._requirements[" + j + "]." + GuidField;
            if (!IsAuthoredGuid(identifiable.Guid))
            {
                addError(field, name + ", requirement " + j + ": the guid that keys its stored progress must be authored as 32 lower-case hexadecimal digits");
            }
            else if (seen.TryGetValue(identifiable.Guid, out var first))
            {
                addError(field, name + ", requirement " + j + ": the guid '" + identifiable.Guid + "' is also the guid of " + first);
            }
            else
            {
                // The stored text describes the first holder, quest and requirement index, ready
                // to be put at the end of a later duplicate's message.
                seen.Add(identifiable.Guid, name + ", requirement " + j);
            }
        }
    }

    private static void ValidateItems<T>(
        IReadOnlyList<T> items, string listField, string name, QuestTypeFilters filter, Action<string, string> addError)
    {
        for (var j = 0; j < items.Count; j++)
        {
            var field = listField + "[" + j + "]";
            var item = items[j];
            if (item == null)
            {
                addError(field, name + ": the entry is missing");
                continue;
            }

            // A kind without the attribute is allowed in any list; the lookup also considers an
            // attribute on a base class. With one, it must share at least one flag with the list's
            // filter.
            var allowed = item.GetType().GetCustomAttribute<QuestTypeFiltersAttribute>(inherit: true);
            if (allowed != null && (allowed.Filters & filter) == 0)
            {
                addError(field, name + ": " + item.GetType().Name + " may not be used in a " + filter + " list");
            }

            // Also runs for an item the filter has just refused, so its own field faults show up
            // in the same check.
            if (item is IQuestItemValidatable validatable)
            {
                // The item knows only its own field names, so the path and the quest's name are
                // put in front: a fault in field _x of quest 2's first requirement is reported at
                // _quests[2]._requirements[0]._x.
                validatable.Validate((itemField, message) => addError(field + "." + itemField, name + ": " + message));
            }
        }
    }

    private static int LastEnabledIndex(IReadOnlyList<IQuest> quests)
    {
        // Searches from the end and passes over both disabled and missing quests.
        for (var i = quests.Count - 1; i >= 0; i--)
        {
            if (quests[i] is { IsEnabled: true })
            {
                return i;
            }
        }

        // Matches no index, so in a chain without an enabled quest no quest is treated as the
        // last.
        return -1;
    }

    /// <summary>
    /// The result is both the mask tested against an item's attribute and the list name shown in
    /// the message.
    /// </summary>
    private static QuestTypeFilters ToFilter(QuestDataType type) => type switch
    {
        QuestDataType.General => QuestTypeFilters.General,
        QuestDataType.Expedition => QuestTypeFilters.Expedition,
        _ => QuestTypeFilters.All,
    };

    /// <summary>
    /// The form alone is not enough, as a generated default can be well formed too; the default
    /// test runs only once the form has passed.
    /// </summary>
    private static bool IsAuthoredGuid(string? guid) => QuestGuidUtils.IsWellFormed(guid) && !QuestGuidUtils.IsDefault(guid);
}
