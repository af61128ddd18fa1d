using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>Checks of authored quest fields, shared by the action and requirement kinds.</summary>
public static class QuestValidationUtils
{
    /// <summary>An empty or missing list passes; a resource type named twice fails.</summary>
    public static bool ResourcesValidator(ResourceRequirement[]? resources, out string errorMessage)
    {
        errorMessage = string.Empty;
        if (resources == null || resources.Length == 0)
        {
            return true;
        }

        var duplicates = resources
            .Where(resource => resource != null)
            .GroupBy(resource => resource.Type)
            .Where(group => group.Count() > 1)
            .Select(group => group.Key.ToString())
            .OrderBy(name => name, StringComparer.Ordinal)
            .ToArray();
        if (duplicates.Length == 0)
        {
            return true;
        }

        errorMessage = "Resources cannot be duplicated: " + string.Join(", ", duplicates);
        return false;
    }

    public static bool CheckGroupId(int groupId) => groupId > 0;

    public static string GetGroupIdErrorMessage(int groupId) => "GroupId '" + groupId + "' is not allowed!";
}
