using Engine.Content;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Expedition;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// Every building, chunk and crate guid that a quest kind names must be the guid of a chunk or holder of the scene
/// the quest plays on: only this check catches a typo, since a missing object shows only as an Error in play. The
/// chains of a scene are the home chain its location installer plays and the scenarios of its expedition settings;
/// a fault is named in the chain's own file.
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

        foreach (var chain in chains.Distinct())
        {
            var site = new ChainSite(context, tree, chain);
            Check(site, sceneName, locationType, chain, guids);
        }
    }

    private static void Check(ChainSite site, string sceneName, LocationType locationType, QuestData chain, HashSet<string> guids)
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
        ChainSite site, string sceneName, LocationType locationType, string listField, IReadOnlyList<T> items, HashSet<string> guids)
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

    /// <summary>
    /// Where a chain's fault is reported: at its template's file, object and component when the chain is the root of a
    /// template of the content, else (a chain placed in the scene itself) at the scene's object.
    /// </summary>
    private sealed class ChainSite
    {
        private readonly ContentValidationContext _context;
        private readonly AuthoredSceneTree _tree;
        private readonly QuestData _chain;
        private readonly string? _file;

        public ChainSite(ContentValidationContext context, AuthoredSceneTree tree, QuestData chain)
        {
            _context = context;
            _tree = tree;
            _chain = chain;
            _file = FindTemplateFile(context.Library, chain);
        }

        public void AddError(string field, string message)
        {
            if (_file == null)
            {
                _context.AddError(_tree.ErrorAt(_chain, field, message));
                return;
            }

            _context.AddError(new ContentError(
                _context.Library.DisplayPathOf(_file),
                message,
                ObjectPath: AuthoredSceneTree.ObjectPathOf(_chain.SceneObject),
                Component: _context.Library.Registry.GetComponentName(_chain.GetType()),
                Field: field));
        }

        private static string? FindTemplateFile(ContentLibrary library, QuestData chain)
        {
            foreach (var file in library.Files)
            {
                if (file.Kind == ContentFileKind.Template && IsTemplateOf(library, file.Path, chain))
                {
                    return file.Path;
                }
            }

            return null;
        }

        private static bool IsTemplateOf(ContentLibrary library, string path, QuestData chain)
        {
            try
            {
                return ReferenceEquals(library.LoadTemplate(path).Root, chain.SceneObject);
            }
            catch (ContentException)
            {
                // A template that does not load is reported on its own; it is not this chain's.
                return false;
            }
        }
    }
}
