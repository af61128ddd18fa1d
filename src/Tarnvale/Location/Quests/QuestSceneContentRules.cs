using Engine.Content;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Expedition;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// Every building, chunk and crate guid that a quest kind names must be the guid of a chunk or holder of the scene
/// the quest plays on: only this check catches a typo, since a missing object shows only as an Error in play. The
/// chains of a scene are the home chain its location installer plays and the scenarios of its expedition settings;
/// a fault is named in the chain's own file. The same chains' tutorial fingers are checked against the widgets the
/// location can show.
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
        foreach (var installer in tree.FindAll<LocationInstaller>())
        {
            if (installer.GeneralQuestDataPrefab != null)
            {
                chains.Add(installer.GeneralQuestDataPrefab);
            }
        }

        foreach (var settings in tree.FindAll<ExpeditionLocationSettings>())
        {
            chains.AddRange(settings.IntermediateScenarios.OfType<QuestData>());
            chains.AddRange(settings.FinalScenarios.OfType<QuestData>());
        }

        var widgets = TutorialWidgetReach.Of(tree);
        foreach (var chain in chains.Distinct())
        {
            var site = new QuestChainSite(context, tree, chain);
            Check(site, sceneName, locationType, chain, guids);

            // On an expedition the home chain is only jumped, so its fingers never show there.
            if (locationType == LocationType.Home || chain is not GeneralQuestData)
            {
                QuestFingerContentRules.Check(site, chain, widgets);
            }
        }
    }

    private static void Check(QuestChainSite site, string sceneName, LocationType locationType, QuestData chain, HashSet<string> guids)
    {
        CheckItems(site, sceneName, locationType, "_preconditions", chain.Preconditions, guids);
        for (var i = 0; i < chain.Quests.Count; i++)
        {
            var quest = chain.Quests[i];
            if (quest == null)
            {
                continue;
            }

            var field = "_quests[" + i + "]";
            CheckItems(site, sceneName, locationType, field + "._preActions", quest.PreActions, guids);
            CheckItems(site, sceneName, locationType, field + "._requirements", quest.Requirements, guids);
            CheckItems(site, sceneName, locationType, field + "._postActions", quest.PostActions, guids);
        }
    }

    private static void CheckItems<T>(
        QuestChainSite site, string sceneName, LocationType locationType, string listField, IReadOnlyList<T> items, HashSet<string> guids)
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
                    site.AddError(itemField + "." + field, "'" + guid + "' is the guid of no chunk or holder of scene '" + sceneName + "'");
                }
            });
        }
    }
}
