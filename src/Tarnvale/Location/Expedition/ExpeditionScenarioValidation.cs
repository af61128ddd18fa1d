/*
 * Checks an expedition's scenario lists and puts the first broken rule into words. ValidateList
 * judges one list alone and accepts an empty one, while ValidateAll judges both together and adds
 * the rules on emptiness and shared guids. Both hand their non-null entries to ValidateNoRepeats.
 * The message is empty whenever the result is true.
 */
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Quests;

namespace Quenwick.Tarnvale.Location.Expedition;

/// <summary>The authoring rules of an expedition's scenario lists.</summary>
public static class ExpeditionScenarioValidation
{
    /// <summary>Both lists together: at least one scenario, none listed twice, no guid shared by two entries.</summary>
    public static bool ValidateAll(
        IReadOnlyList<ExpeditionQuestData?>? intermediate, IReadOnlyList<ExpeditionQuestData?>? final, out string errorMessage)
    {
        if ((intermediate == null || intermediate.Count == 0) && (final == null || final.Count == 0))
        {
            errorMessage = "At least one intermediate or final scenario is required!";
            return false;
        }

        // Joining the lists first lets a scenario that stands once in each list count as a repeat,
        // which ValidateList on either list would not notice.
        var present = (intermediate ?? Array.Empty<ExpeditionQuestData?>())
            .Concat(final ?? Array.Empty<ExpeditionQuestData?>())
            .OfType<ExpeditionQuestData>()
            .ToList();
        // Runs before the guid check because one object listed twice also repeats its own guid;
        // this way the message names the real cause.
        if (!ValidateNoRepeats(present, out errorMessage))
        {
            return false;
        }

        // Past the repeat check, a shared guid means two different entries carry it. Ordinal
        // sorting keeps the message independent of list order and culture.
        var repeatedGuids = present.Select(s => s.Guid).GetDuplicates().OrderBy(g => g, StringComparer.Ordinal).ToList();
        if (repeatedGuids.Count > 0)
        {
            errorMessage = "Scenario guids cannot be duplicated: " + repeatedGuids.ToStringElements() + "!";
            return false;
        }

        errorMessage = string.Empty;
        return true;
    }

    /// <summary>One list: empty or missing is valid; a scenario listed twice is not.</summary>
    public static bool ValidateList(IReadOnlyList<ExpeditionQuestData?>? scenarios, out string errorMessage)
    {
        if (scenarios == null || scenarios.Count == 0)
        {
            errorMessage = string.Empty;
            return true;
        }

        return ValidateNoRepeats(scenarios.OfType<ExpeditionQuestData>().ToList(), out errorMessage);
    }

    private static bool ValidateNoRepeats(List<ExpeditionQuestData> scenarios, out string errorMessage)
    {
        // Groups by object identity, so two separate entries with equal names and guids are not
        // repeats here. A scenario listed three times forms one group and is named once.
        var repeated = scenarios
            .GroupBy(s => s, ReferenceEqualityComparer.Instance)
            .Where(g => g.Count() > 1)
            .Select(g => (ExpeditionQuestData)g.Key!)
            .Select(s => "'" + s.Name + "'='" + s.Guid + "'")
            .OrderBy(text => text, StringComparer.Ordinal)
            .ToList();
        if (repeated.Count > 0)
        {
            errorMessage = "Scenarios cannot be duplicated: " + repeated.ToStringElements() + "!";
            return false;
        }

        errorMessage = string.Empty;
        return true;
    }
}
