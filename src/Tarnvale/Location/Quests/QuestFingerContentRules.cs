namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// Every tutorial finger a chain shows names a widget the location can show (a finger for a missing widget waits
/// for good), and a forcible one (every button-click requirement, a button-click action so authored) names only
/// widgets of the HUD or of a window: with every other press blocked, a widget the camera or the paused game leaves
/// off screen would hold the player for good.
/// </summary>
internal static class QuestFingerContentRules
{
    public static void Check(QuestChainSite site, QuestData chain, TutorialWidgetReach widgets)
    {
        CheckItems(site, "_preconditions", chain.Preconditions, widgets);
        for (var i = 0; i < chain.Quests.Count; i++)
        {
            if (chain.Quests[i] is not { } quest)
            {
                continue;
            }

            var field = "_quests[" + i + "]";
            CheckItems(site, field + "._preActions", quest.PreActions, widgets);
            CheckItems(site, field + "._requirements", quest.Requirements, widgets);
            CheckItems(site, field + "._postActions", quest.PostActions, widgets);
        }
    }

    private static void CheckItems<T>(QuestChainSite site, string listField, IReadOnlyList<T> items, TutorialWidgetReach widgets)
    {
        for (var j = 0; j < items.Count; j++)
        {
            if (items[j] is not IQuestFingerTarget target)
            {
                continue;
            }

            var field = listField + "[" + j + "]._widgetGuid";
            var guid = target.WidgetGuid;
            if (!widgets.Has(guid))
            {
                site.AddError(field, "'" + guid + "' is the guid of no tutorial widget of the location's scene or templates");
            }
            else if (target.IsForcibly && widgets.WorldSiteOf(guid) is { } worldSite)
            {
                site.AddError(
                    field,
                    "a forcible finger points at '" + guid + "', a tutorial widget of '" + worldSite
                    + "' on a world-anchored panel or a world object; it may point only at the HUD or a window");
            }
        }
    }
}
