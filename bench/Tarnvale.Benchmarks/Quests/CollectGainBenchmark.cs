using BenchmarkDotNet.Attributes;
using Engine.Scenes;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Tarnvale.Benchmarks.Quests;

/// <summary>
/// One gained unit of a resource that a running collect requirement counts: the inventory's change and save, then the
/// requirement's stored remainder and its save, all on the real file store, against the inventory's own change and
/// save of a resource nobody counts. Tells whether a hit's saves fit in a frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CollectGainBenchmark
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnvale-collect-bench-" + Guid.NewGuid().ToString("N"));
    private IDisposable _installation = null!;
    private ResourceService _resources = null!;
    private CollectResourceQuestRequirement _requirement = null!;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_folder);
        _installation = Preferences.Install(new FilePreferenceStore(_folder));
        var logger = NullLogger.Instance;
        _resources = new ResourceService(logger, new ResourceInfoCollectionData(
            Enum.GetValues<ResourceType>().Where(t => t != ResourceType.None).Select(t => new ResourceInfo { Type = t, NameStringId = "Resource." + t })));
        _resources.Initialize();
        var upgrades = new UpgradeService(logger);
        upgrades.Initialize();

        // A remainder that a run never uses up, so every gain is counted and stored.
        _requirement = new CollectResourceQuestRequirement("0123456789abcdef0123456789abcdef", new ResourceRequirement(ResourceType.Lumber, int.MaxValue));
        _requirement.Construct(logger);
        _requirement.Construct(_resources, new QuestLookTargetHelper(upgrades, new NoWorld()));
        var quest = new GeneralQuest { Guid = "q0" };
        quest.SetLists(Array.Empty<IQuestPreAction>(), new IQuestRequirement[] { _requirement }, Array.Empty<IQuestPostAction>());
        var data = new SceneObject("Chain").AddComponent<GeneralQuestData>();
        data.SetQuests(new[] { quest });
        var context = new QuestContext(quest, new QuestStorage(QuestDataType.General, logger), new QuestEntityGroupCollection(), LocationType.Home, data);
        _requirement.QuestStartedAsync(context, CancellationToken.None).GetAwaiter().GetResult();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _requirement.Dispose();
        _resources.Dispose();
        _installation.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int InventoryChange() => _resources.ChangeResource(ResourceType.Scrap, 1);

    [Benchmark]
    public int CountedGain() => _resources.ChangeResource(ResourceType.Lumber, 1);

    private sealed class NoWorld : IQuestLookTargetWorld
    {
        public System.Numerics.Vector3? PlayerPosition => null;

        public IReadOnlyList<IQuestLookBuilding> Buildings => Array.Empty<IQuestLookBuilding>();

        public IReadOnlyList<IQuestLookNode> ResourceNodes => Array.Empty<IQuestLookNode>();
    }
}
