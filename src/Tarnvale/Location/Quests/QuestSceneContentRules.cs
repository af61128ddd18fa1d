using Engine.Content;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Expedition;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// Every building, chunk and crate guid that a quest kind names must be the guid of a chunk or holder of the scene
/// the quest plays on: only this check catches a typo, since a missing object shows only as an Error in play.
/// </summary>
public static class QuestSceneContentRules
{
    public static void CheckScene(ContentValidationContext context, string sceneName, LocationType locationType)
    {
        ArgumentNullException.ThrowIfNull(context);
        var tree = context.Library.ReadSceneTree(sceneName);
        var guids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var owner in tree.FindAll<IEnvironmentGuidOwner>())
        {
            guids.Add(owner.Guid);
        }

        var chains = new List<QuestData>();
        chains.AddRange(tree.FindAll<QuestData>());
        foreach (var settings in tree.FindAll<ExpeditionLocationSettings>())
        {
            chains.AddRange(settings.IntermediateScenarios.OfType<QuestData>());
            chains.AddRange(settings.FinalScenarios.OfType<QuestData>());
        }

        foreach (var chain in chains.Distinct())
        {
            Check(context, sceneName, locationType, chain, guids);
        }
    }

    private static void Check(ContentValidationContext context, string sceneName, LocationType locationType, QuestData chain, HashSet<string> guids)
    {
        CheckItems(context, sceneName, locationType, chain, "_preconditions", chain.Preconditions, guids);
        for (var i = 0; i < chain.Quests.Count; i++)
        {
            var quest = chain.Quests[i];
            if (quest == null)
            {
                continue;
            }

            var field = "_quests[" + i + "]";
            CheckItems(context, sceneName, locationType, chain, field + "._preActions", quest.PreActions, guids);
            CheckItems(context, sceneName, locationType, chain, field + "._requirements", quest.Requirements, guids);
            CheckItems(context, sceneName, locationType, chain, field + "._postActions", quest.PostActions, guids);
        }
    }

    private static void CheckItems<T>(
        ContentValidationContext context, string sceneName, LocationType locationType, QuestData chain, string listField, IReadOnlyList<T> items, HashSet<string> guids)
    {
        for (var j = 0; j < items.Count; j++)
        {
            if (items[j] is not IQuestSceneReferences references || references.SceneLocationType != locationType)
            {
                continue;
            }

            var itemField = listField + "[" + j + "]";
            references.CollectSceneGuids((field, guid) =>
            {
                if (!guids.Contains(guid))
                {
                    context.AddError(
                        "quest chain '" + chain.SceneObject.Name + "', field '" + itemField + "." + field + "': '" + guid +
                        "' is the guid of no chunk or holder of scene '" + sceneName + "'");
                }
            });
        }
    }
}
