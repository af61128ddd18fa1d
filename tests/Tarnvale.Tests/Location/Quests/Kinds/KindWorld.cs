using Engine.Injection;
using Engine.Loop;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;
using Testing;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>
/// Real quest kinds played by the real quest service over the real quest storage and inventory, on the manual
/// clock. The world services that are cheap headless are real; marks are journaled. A world made with the store
/// of an earlier one is that game restarted.
/// </summary>
internal sealed class KindWorld : IDisposable
{
    private readonly RecordingPreferenceStore? _ownStore;
    private readonly ResourceService? _ownResources;

    public KindWorld(LocationType locationType, IQuestPreconditionAction[] preconditions, params Quest[] quests)
        : this(new Options(), locationType, preconditions, quests)
    {
    }

    public KindWorld(Options options, LocationType locationType, IQuestPreconditionAction[] preconditions, params Quest[] quests)
    {
        Marks = new JournalingMarkFactory(Journal);
        DiContainer container;
        if (options.OnPlayerLocation || options.Location != null)
        {
            // The kinds are injected from the location's own container, as the quest data's binding does.
            var makeLocation = options.Location ?? (bindings => new PlayerWorld(bindings));
            Player = makeLocation(c =>
            {
                c.BindInstance<IQuestLookTargetWorld>(LookWorld);
                c.Bind<QuestLookTargetHelper>().AsSingle();
                BindShared(c, options.JournaledMarks);
                options.Bindings?.Invoke(this, c);
            });
            Store = Player.Store;
            Loop = Player.Loop;
            Logger = Player.Logger;
            container = Player.Container;
            Resources = Player.Resources;
            Upgrades = Player.Upgrades;
            LookHelper = container.Resolve<QuestLookTargetHelper>();

            // The quest signals go on a bus of their own; the kinds under test do not fire any.
            var signals = new DiContainer();
            SignalBusInstaller.Install(signals);
            LocationSignalInstaller.Install(signals);
            Bus = signals.Resolve<SignalBus>();
        }
        else
        {
            _ownStore = options.Store == null ? new RecordingPreferenceStore() : null;
            Store = options.Store ?? _ownStore!;
            Loop = new GameLoop(new ManualClock());
            container = new DiContainer();
            SignalBusInstaller.Install(container);
            LocationSignalInstaller.Install(container);
            Bus = container.Resolve<SignalBus>();
            _ownResources = new ResourceService(Logger, InventoryFixture.FullCatalogue());
            _ownResources.Initialize();
            Resources = _ownResources;
            Upgrades = new UpgradeService(Logger);
            Upgrades.Initialize();
            LookHelper = new QuestLookTargetHelper(Upgrades, LookWorld);
            container.BindInstance<ILogger>(Logger);
            container.BindInstance(Resources);
            container.BindInstance(Upgrades);
            container.BindInstance(LookHelper);
            BindShared(container, options.JournaledMarks);
            options.Bindings?.Invoke(this, container);
        }

        Services = container;

        var data = quests.Length > 0 && quests[0] is ExpeditionQuest ? (QuestData)QuestWorld.Expedition(quests) : QuestWorld.General(quests);
        if (preconditions.Length > 0)
        {
            data.SetPreconditions(preconditions);
        }

        Data = data;
        Storage = new QuestStorage(data is ExpeditionQuestData ? QuestDataType.Expedition : QuestDataType.General, Logger);
        Context = new QuestContext(Data.Quests[0], Storage, Groups, locationType, Data);
        Service = new QuestService(Context, Groups, Data, new JournalingQuestListener(Journal), new JournalingAnalyticsReporter(Journal), Logger, Bus);
    }

    public GameLoop Loop { get; }

    public PlayerWorld? Player { get; }

    public QuestJournal Journal { get; } = new();

    public CapturingLogger Logger { get; } = new CapturingLogger();

    public RecordingPreferenceStore Store { get; }

    public DiContainer Services { get; }

    public SignalBus Bus { get; }

    public ResourceService Resources { get; }

    public UpgradeService Upgrades { get; }

    public FakeLookWorld LookWorld { get; } = new();

    public QuestLookTargetHelper LookHelper { get; }

    public JournalingMarkFactory Marks { get; }

    public PlayerBase PlayerBase { get; } = new();

    public QuestData Data { get; }

    public QuestStorage Storage { get; }

    public QuestEntityGroupCollection Groups { get; } = new();

    public QuestContext Context { get; }

    public QuestService Service { get; }

    public Task? Running { get; private set; }

    public string ActiveQuestGuid => Storage.LoadActiveQuestGuid();

    /// <summary>The errors logged, but the location's own line for a player spawned before a quest set the point.</summary>
    public IEnumerable<string?> Errors => Logger.Messages(LogLevel.Error).Where(m => m != "Player spawn point is not set before spawn.");

    public IEnumerable<string?> Warnings => Logger.Messages(LogLevel.Warning);

    /// <summary>A quest of the list's kind with the given lists.</summary>
    public static Quest Quest(string guid, IQuestPreAction[]? pre = null, IQuestRequirement[]? requirements = null, IQuestPostAction[]? post = null, bool expedition = false) =>
        QuestWorld.Quest(
            guid,
            pre ?? Array.Empty<IQuestPreAction>(),
            requirements ?? Array.Empty<IQuestRequirement>(),
            post ?? Array.Empty<IQuestPostAction>(),
            type: expedition ? QuestDataType.Expedition : QuestDataType.General);

    /// <summary>The terminal quest that ends a chain: the loop waits there for good.</summary>
    public static Quest End(string guid = "end", bool expedition = false) =>
        Quest(guid, requirements: new IQuestRequirement[] { new EndGameQuestRequirement() }, expedition: expedition);

    /// <summary>Stores <paramref name="questGuid"/> as the quest to play next, as an earlier session would have.</summary>
    public KindWorld StoredAt(string questGuid)
    {
        Storage.SaveActiveQuestGuid(questGuid);
        return this;
    }

    /// <summary>Injects the kinds, then runs preconditions, jump and loop inside a frame, as the start-up loop does.</summary>
    public KindWorld Start()
    {
        QuestInstallerExtensions.QuestInjection(Services, Data.Preconditions, Data.Quests);
        InFrame(() => Running = RunAll());
        return this;
    }

    /// <summary>Does the work inside a frame and lets the service react for a few frames.</summary>
    public void InFrame(Action work)
    {
        if (Player != null)
        {
            Player.InFrame(work);
            Player.Frames(2);
        }
        else
        {
            Loop.Tasks.Post(FrameSlot.Update, work);
            Loop.StepFrames(3);
        }

        if (Running is { IsFaulted: true })
        {
            throw Running.Exception!;
        }
    }

    public void Dispose()
    {
        Player?.Dispose();
        _ownResources?.Dispose();
        _ownStore?.Dispose();
    }

    /// <summary>What the world is made over: a player location, an earlier session's store, extra services.</summary>
    public sealed class Options
    {
        /// <summary>A headless location with the authored player, its spawner, inventory and upgrades.</summary>
        public bool OnPlayerLocation { get; init; }

        /// <summary>Makes a player location of another kind (nodes, crates) with the given extra bindings.</summary>
        public Func<Action<DiContainer>, PlayerWorld>? Location { get; init; }

        /// <summary>False when the location binds the authored arrows itself.</summary>
        public bool JournaledMarks { get; init; } = true;

        public RecordingPreferenceStore? Store { get; init; }

        public Action<KindWorld, DiContainer>? Bindings { get; init; }
    }

    private void BindShared(DiContainer container, bool journaledMarks)
    {
        if (journaledMarks)
        {
            container.BindInstance<IMarkEntityFactory>(Marks);
        }

        container.BindInstance(PlayerBase);
        container.BindInstance(Journal);
    }

    private async Task RunAll()
    {
        await Service.PlayPreconditionsAsync(CancellationToken.None);
        await Service.JumpToActiveQuestAsync(CancellationToken.None);
        await Service.LoopAsync(CancellationToken.None);
    }
}
