/*
 * Loads a content folder through the game's own type registry and reports by name what the home
 * base and the expeditions lack. The constructor reads the location list and scenes, then flattens
 * the home chain and the scenarios into two item lists. UnusedKinds compares the class names in
 * both lists with QuestKinds, while the two Missing methods query the kept scene trees and return
 * one phrase per unmet condition, so an empty list means nothing is lacking. Tests share one
 * instance through Shipped.
 */
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Data;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Environment.Healing;
using Quenwick.Tarnvale.Location.Expedition;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Building.Environment;
using Quenwick.Tarnvale.Location.Interactable.Collectible;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.Crate.Environment;
using Quenwick.Tarnvale.Location.Interactable.Crate.Model;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Interactable.Resource.Environment;
using Quenwick.Tarnvale.Location.Interactable.Resource.Model;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.Trading.Model;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Content;

/// <summary>
/// What the shipped content shows of the game: which quest action and requirement kinds the home chain and the
/// expedition scenarios use, and which of the elements a whole home base and expedition need their scenes and chains
/// lack. Read once from the repository's content.
/// </summary>
internal sealed class ContentCoverage
{
    /// <summary>Every action kind a quest can start and every requirement kind it can wait for.</summary>
    public static readonly IReadOnlyList<string> QuestKinds = new[]
    {
        // scene pre-actions
        "CollectibleEntitySpawnQuestAction", "BuildingHighlightQuestAction", "ButtonClickQuestAction", "CutsceneQuestAction",
        "CutsceneWithSingleEntityQuestAction", "EnemySpawnQuestAction", "SetEnemyDamageQuestAction", "SetEnemyMaxHealthQuestAction",
        "SpawnFreePowerDropQuestAction", "SurvivorSpawnQuestAction", "SurvivorMoveAndSetStateQuestAction", "JoystickTutorialQuestAction",
        "SetBuildingTradeSkipTimeFreeQuestAction", "EnableFenceDestroyableQuestAction",

        // lasting state and feature switches
        "SetBuildingStageQuestAction", "SetUpgradeLevelQuestAction", "UnlockResourceTypesQuestAction", "UnlockEnemyTypesQuestAction",
        "PlayMusicQuestAction", "SetPlayerSpawnPointQuestAction", "SetPlayerBasePerimeterRectangleQuestAction",
        "SetEnemyAutoSpawnerEnableQuestAction", "DisableAllFencesDestroyableQuestAction", "EnableShopQuestAction", "EnableRateUsQuestAction",
        "EnableSpawnPowerDropQuestAction", "EnableForcedAdsQuestAction", "UnlockExpeditionQuestAction",

        // resource, entity, place and interaction requirements
        "AccumulateResourcesQuestRequirement", "CollectResourceQuestRequirement", "DeliverResourcesQuestRequirement",
        "IncreaseBuildingStageQuestRequirement", "PutCraftingIngredientsQuestRequirement", "KillAnyEnemiesQuestRequirement",
        "KillDestroyOrCollectEntitiesQuestRequirement", "ClearAreaQuestRequirement", "OpenCrateQuestRequirement",
        "RepairFencesQuestRequirement", "ArriveAtDestinationQuestRequirement", "HealPlayerQuestRequirement",
        "ButtonClickQuestRequirement", "EndGameQuestRequirement",
    };

    /// <summary>
    /// Read on first use and then shared. This Lazy constructor also keeps an exception thrown by
    /// the factory, so content that cannot be read gives the same error on each access to Shipped
    /// instead of a second read.
    /// </summary>
    private static readonly Lazy<ContentCoverage> s_shipped = new(() => new ContentCoverage(TestSupport.RepositoryFolders.Content));

    /// <summary>
    /// Preconditions, actions and requirements of the home chain in one untyped list, repeats kept;
    /// the checks pick kinds out of it by type.
    /// </summary>
    private readonly List<object> _homeItems = new();
    /// <summary>
    /// Kept apart from the home items because only UnusedKinds may count these: something that only
    /// an expedition does must not satisfy a home base check.
    /// </summary>
    private readonly List<object> _expeditionItems = new();

    public ContentCoverage(string contentFolder)
    {
        var library = new ContentLibrary(contentFolder, GameContentTypes.CreateRegistry());
        var locations = library.LoadAsset<LocationCollectionData>("data/locations.asset.json");
        // Single throws on no match and on two, so a home guid that fits no location, or several,
        // stops the read here instead of yielding a misleading list of missing elements.
        var homeScene = locations.Locations.Single(l => l.Guid == locations.HomeLocationGuid).SceneName;
        HomeTree = library.ReadSceneTree(homeScene);
        // The home scene must hold exactly one installer. The null-forgiving mark only quiets the
        // compiler: an installer without a chain passes this line and throws in Collect.
        HomeChain = HomeTree.FindAll<LocationInstaller>().Single().GeneralQuestDataPrefab!;
        Collect(HomeChain, _homeItems);
        foreach (var region in locations.ExpeditionRegions)
        {
            foreach (var location in region.Locations)
            {
                var tree = library.ReadSceneTree(location.SceneName);
                var settings = tree.FindAll<ExpeditionLocationSettings>().Single();
                // OfType drops null entries and other quest data types, so the later count of
                // scenarios covers only the ones that can be examined.
                var scenarios = settings.IntermediateScenarios.OfType<ExpeditionQuestData>().ToList();
                // Recorded even when the scenario list is empty, so that MissingExpeditionElements
                // can report the location.
                Expeditions.Add((location.Guid, location.SceneName, tree, scenarios));
                foreach (var scenario in scenarios)
                {
                    Collect(scenario, _expeditionItems);
                }
            }
        }
    }

    public static ContentCoverage Shipped => s_shipped.Value;

    public AuthoredSceneTree HomeTree { get; }

    public GeneralQuestData HomeChain { get; }

    public List<(string LocationGuid, string SceneName, AuthoredSceneTree Tree, List<ExpeditionQuestData> Scenarios)> Expeditions { get; } = new();

    /// <summary>The expedition location that lists the scenario of <paramref name="scenarioGuid"/>.</summary>
    public (string LocationGuid, string SceneName) ExpeditionOf(string scenarioGuid)
    {
        // The guid must belong to exactly one location: Single throws when none or two list it. A
        // guid repeated within one location still passes, because Any only asks whether it is
        // there.
        var expedition = Expeditions.Single(e => e.Scenarios.Any(s => s.Guid == scenarioGuid));
        return (expedition.LocationGuid, expedition.SceneName);
    }

    /// <summary>The home chain is still the one quest that stood in for it before the home base was authored.</summary>
    public bool IsHomeStandIn => HomeChain.Quests.Count <= 1;

    /// <summary>Kinds that neither the home chain nor any scenario uses.</summary>
    public IReadOnlyList<string> UnusedKinds()
    {
        // Goes by the exact class name without namespace, so an item of a derived class counts
        // under its own name and not under its base's. A renamed quest class leaves its old entry
        // in QuestKinds reported as unused.
        var used = _homeItems.Concat(_expeditionItems).Select(item => item.GetType().Name).ToHashSet(StringComparer.Ordinal);
        return QuestKinds.Where(kind => !used.Contains(kind)).ToList();
    }

    /// <summary>The listed elements of the home base that its scene and chain lack.</summary>
    public IReadOnlyList<string> MissingHomeElements()
    {
        var tree = HomeTree;
        var chunks = tree.FindAll<LocationChunk>();
        // A clear-area quest counts below only if it names a chunk of this scene; one that points
        // at another guid does not.
        var chunkGuids = chunks.Select(c => c.Guid).ToHashSet(StringComparer.Ordinal);
        var nodes = Placed<ResourceEntity, LocationResourceEntityHolder>(tree);
        var crates = Placed<CrateEntity, LocationCrateEntityHolder>(tree);
        var buildings = Placed<BuildingEntity, LocationBuildingEntityHolder>(tree);
        // Guids come from the holders alone, so a building placed straight in the scene is part of
        // the buildings list but cannot satisfy the check for a building raised in stages.
        var buildingGuids = tree.FindAll<LocationBuildingEntityHolder>().Select(h => h.Guid).ToHashSet(StringComparer.Ordinal);
        // One entry per placed building that has craft data, not per building type: two Smelters
        // give a count of 2 and fail the check for a single crafting building.
        var crafts = buildings.Select(b => (Building: b, Craft: b.SceneObject.GetComponent<BuildingCraftModelData>())).Where(p => p.Craft != null).ToList();
        var trades = buildings.Select(b => (Building: b, Trade: b.SceneObject.GetComponent<BuildingTradeModelData>())).Where(p => p.Trade != null).ToList();
        // Products of all trading buildings together. The check below also demands exactly one
        // such building, which makes this set that building's own offer.
        var traded = trades.SelectMany(p => p.Trade!.TradeItems.Select(t => t.Product.Type)).ToHashSet();
        var items = _homeItems;
        // The field is looked up by a string, so the compiler does not notice when it is renamed
        // in the action class. The same holds for the other AuthoredFields reads.
        var collectibles = items.OfType<CollectibleEntitySpawnQuestAction>().Select(a => AuthoredFields.Get<CollectibleType>(a, "_type")).ToHashSet();
        var installer = tree.FindAll<LocationInstaller>().Single();

        var missing = new List<string>();
        // Records a gap and goes on, so one run names all of them. Both arguments are evaluated
        // before the call, so each condition has to cope with content that failed an earlier
        // check.
        void Need(bool present, string element)
        {
            if (!present)
            {
                missing.Add(element);
            }
        }

        Need(chunks.Count >= 3, "at least three chunks (" + chunks.Count + ")");
        Need(chunks.Any(c => !c.VisibleDefault), "a chunk hidden by default");
        Need(items.OfType<ClearAreaQuestRequirement>().Any(r => chunkGuids.Contains(r.ChunkGuid)), "a chunk to clear");
        Need(Levels(nodes, ResourceType.Lumber) >= 2, "trees at two tool levels");
        Need(Levels(nodes, ResourceType.Scrap) >= 2, "scrap piles at two tool levels");
        Need(crates.Any(c => CrateData(c) is { } d && AuthoredFields.Get<ResourceDrop[]>(d, "_drops").Length > 0), "a crate with fixed drops");
        // Only a crate with no fixed drops counts here. A crate with both drops and a capacity
        // meets the check above but not this one, so the scene needs two different crates.
        Need(crates.Any(c => CrateData(c) is { } d && AuthoredFields.Get<ResourceDrop[]>(d, "_drops").Length == 0 && AuthoredFields.Get<int>(d, "_maxCapacity") > 0), "a crate with a capacity");
        Need(buildings.Any(b => b.BuildingType == BuildingType.WoodenFence), "wooden fences");
        Need(buildings.Any(b => b.BuildingType == BuildingType.WoodenGate), "a wooden gate");
        Need(items.OfType<IncreaseBuildingStageQuestRequirement>().Any(r => buildingGuids.Contains(r.BuildingGuid)), "a building raised in stages");
        // The count is tested first, so the indexer is reached only when an entry exists. The
        // number in the message tells a missing building (0) from a surplus one (2 or more); a 1
        // points to the wrong building type or product.
        Need(crafts.Count == 1 && crafts[0].Building.BuildingType == BuildingType.Smelter && crafts[0].Craft!.Product.Type == ResourceType.Iron,
            "the Smelter crafting Iron, the only crafting building (" + crafts.Count + " crafting buildings)");
        Need(trades.Count == 1 && trades[0].Building.BuildingType == BuildingType.Motorhome && traded.Contains(ResourceType.Bolt)
            && traded.Contains(ResourceType.AmmoPistol) && !traded.Contains(ResourceType.Gear),
            "the Motorhome trading Bolt and AmmoPistol and no Gear, the only trading building (" + trades.Count + " trading buildings)");
        Need(tree.FindAll<HealingArea>().Count > 0, "a healing area");
        Need(collectibles.Contains(CollectibleType.ToolAxe) || collectibles.Contains(CollectibleType.ToolCrowbar), "a tool pickup");
        Need(collectibles.Contains(CollectibleType.WeaponPistol), "a weapon pickup");
        Need(items.OfType<SpawnFreePowerDropQuestAction>().Any() && items.OfType<EnableSpawnPowerDropQuestAction>().Any(), "power drops (a free one and the spawned ones)");
        // Enemies stand where the scene places a point spawner or where a quest spawns them.
        Need(tree.FindAll<EnemyPointSpawner>().Count > 0 || items.OfType<EnemySpawnQuestAction>().Any(a => AuthoredFields.Get<EnemySpawnItem[]>(a, "_enemies").Length > 0),
            "enemy spawn points");
        Need(items.OfType<SetPlayerBasePerimeterRectangleQuestAction>().Any(), "the player base rectangle");
        // Both halves are needed: spawner data that no quest switches on counts as missing, and so
        // does an action whose flag is false.
        Need(AuthoredFields.Get<object?>(installer, "_enemyAutoSpawnerData") != null && items.OfType<SetEnemyAutoSpawnerEnableQuestAction>().Any(a => AuthoredFields.Get<bool>(a, "_isEnabled")),
            "the enemy automatic spawner's data, switched on by a quest");
        Need(items.OfType<SurvivorSpawnQuestAction>().Any(), "survivors");
        Need(tree.FindAll<Camera>().Count > 0 && AuthoredFields.Get<object?>(installer, "_virtualCameraViewFactory") != null, "cameras");
        // Filtering by the base class accepts each derived cutscene action, but one without a
        // director does not count.
        Need(items.OfType<CutsceneQuestActionBase>().Any(a => a.PlayableDirector != null), "a cutscene");
        Need(items.OfType<UnlockExpeditionQuestAction>().Any(), "the expedition unlocked by a quest");
        // Disabled quests at the tail are passed over: with A and B enabled and C disabled, B has
        // to hold the EndGame requirement. With no enabled quest the expression is null, and the
        // comparison with true turns that into a failed check.
        Need(HomeChain.Quests.LastOrDefault(q => q.IsEnabled)?.Requirements.Any(r => r is EndGameQuestRequirement) == true, "a chain ending with EndGame");
        return missing;
    }

    /// <summary>The listed elements of each expedition location that its scene and scenarios lack.</summary>
    public IReadOnlyList<string> MissingExpeditionElements()
    {
        var missing = new List<string>();
        foreach (var (_, _, tree, scenarios) in Expeditions)
        {
            var scene = Path.GetFileName(tree.File);
            // A chunk needs both holder types beneath it: one chunk with both and one with nodes
            // only give 1, which is reported. Unlike the home checks, this does not look for
            // entities placed without a holder.
            var stocked = tree.FindAll<LocationChunk>().Count(chunk =>
                chunk.SceneObject.GetComponentInChildren<LocationResourceEntityHolder>(true) != null
                && chunk.SceneObject.GetComponentInChildren<LocationCrateEntityHolder>(true) != null);
            if (stocked < 2)
            {
                missing.Add(scene + ": two chunks of nodes and crates (" + stocked + ")");
            }

            if (scenarios.Count < 2)
            {
                missing.Add(scene + ": at least two intermediate scenarios (" + scenarios.Count + ")");
            }

            foreach (var scenario in scenarios)
            {
                var last = scenario.Quests.LastOrDefault(q => q.IsEnabled);
                // The reverse of the home rule: the last enabled quest must have requirements, and
                // none of them may be EndGame. A scenario with no enabled quest is reported as
                // well.
                if (last == null || last.Requirements.Count == 0 || last.Requirements.Any(r => r is EndGameQuestRequirement))
                {
                    missing.Add(scene + ": scenario '" + scenario.SceneObject.Name + "' ending in a quest that completes, so the player returns home");
                }
            }
        }

        return missing;
    }

    /// <summary>
    /// Takes the home chain and the scenarios alike. Disabled quests are collected too, so a kind
    /// that appears only in a disabled quest still counts as used, although the checks on the last
    /// quest skip it.
    /// </summary>
    private static void Collect(QuestData chain, List<object> items)
    {
        items.AddRange(chain.Preconditions);
        foreach (var quest in chain.Quests)
        {
            items.AddRange(quest.PreActions);
            items.AddRange(quest.Requirements);
            items.AddRange(quest.PostActions);
        }
    }

    /// <summary>Entities placed in the scene and those its holders place.</summary>
    private static List<TEntity> Placed<TEntity, THolder>(AuthoredSceneTree tree)
        where TEntity : Entity
        where THolder : LocationEntityHolder<TEntity>
    {
        // The holders' prefabs are appended to the list FindAll returned, which relies on each
        // call handing out its own list. OfType leaves out holders with no prefab or one of
        // another type, and two holders of the same prefab give two entries.
        var placed = tree.FindAll<TEntity>();
        placed.AddRange(tree.FindAll<THolder>().Select(h => h.Prefab).OfType<TEntity>());
        return placed;
    }

    /// <summary>
    /// Counts different interact levels, not nodes: Lumber nodes at levels 1, 1 and 2 give 2, three
    /// at level 1 give 1. A node without model data compares null with the type and drops out.
    /// </summary>
    private static int Levels(List<ResourceEntity> nodes, ResourceType type) =>
        nodes.Where(n => n.SceneObject.GetComponent<ResourceEntityModelData>()?.ResourceType == type).Select(n => n.InteractLevel).Distinct().Count();

    /// <summary>
    /// Null when the crate has no model data; callers test for that before reading its fields.
    /// </summary>
    private static CrateEntityModelData? CrateData(CrateEntity crate) => crate.SceneObject.GetComponent<CrateEntityModelData>();
}
