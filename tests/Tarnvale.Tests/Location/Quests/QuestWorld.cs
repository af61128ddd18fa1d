/*
 * Builds a complete quest service whose storage, listener, reporter, signals and quest steps write
 * to one shared journal, so a test can compare the order of events across them. The constructor
 * wires the signals first, then the quest list and its fakes, then the context and the service.
 * Nothing happens until a test posts work through Run or InFrame, which step the manually driven
 * loop for a few frames. Run returns the operation's task, which may still be waiting, and later
 * InFrame calls can move it on.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Testing;

namespace Tarnvale.Tests.Location.Quests;

/// <summary>
/// A quest service over journaling fakes, run on the manual clock. Every quest "qN" made by <see cref="Quest"/>
/// has a pre-action "qN.pre", a requirement "qN.r" and a post-action "qN.post" unless told otherwise.
/// </summary>
internal sealed class QuestWorld
{
    public QuestWorld(QuestDataType type, params Quest[] quests)
    {
        var container = new DiContainer();
        // The signals must be installed before the bus is resolved and subscribed to. The
        // subscriptions come before the service exists, so none of its signals is missed.
        SignalBusInstaller.Install(container);
        LocationSignalInstaller.Install(container);
        Bus = container.Resolve<SignalBus>();
        Bus.Subscribe<QuestStartingSignal>(s => Journal.Add("signal starting " + s.Quest.Guid));
        Bus.Subscribe<QuestStartedSignal>(s => Journal.Add("signal started " + s.Quest.Guid));
        Bus.Subscribe<QuestCompletedSignal>(s => Journal.Add("signal completed " + s.Quest.Guid));
        Bus.Subscribe<QuestFinishedSignal>(s => Journal.Add("signal finished " + s.Quest.Guid));
        Bus.Subscribe<AllQuestsFinishedSignal>(s =>
        {
            AllFinished = s;
            Journal.Add("signal all finished " + s.LastQuest.Guid);
        });

        // The quests must be of the class that fits the type: the casts in General and Expedition
        // throw on a mismatch, for instance when an Expedition world gets a quest made with the
        // default type.
        Data = type == QuestDataType.General ? General(quests) : Expedition(quests);
        foreach (var quest in quests)
        {
            Inject(quest);
        }

        // Drops whatever the set-up may have written, so that a test starts from an empty journal.
        Journal.Clear();

        Storage = new JournalingQuestStorage(Journal);
        // An empty list has no first quest, so a blank one takes its place and the service can
        // still be tested with it. The location is Home for both list types.
        Context = new QuestContext(Data.Quests.Count > 0 ? Data.Quests[0] : new GeneralQuest(), Storage, Groups, LocationType.Home, Data);
        Service = new QuestService(Context, Groups, Data, new JournalingQuestListener(Journal), new JournalingAnalyticsReporter(Journal), Logger, Bus);
    }

    /// <summary>
    /// Time stands still between calls, since the loop advances only through StepFrames.
    /// </summary>
    public GameLoop Loop { get; } = new(new ManualClock());

    public QuestJournal Journal { get; } = new();

    public CapturingLogger Logger { get; } = new();

    public SignalBus Bus { get; }

    public QuestData Data { get; }

    public JournalingQuestStorage Storage { get; }

    public QuestEntityGroupCollection Groups { get; } = new();

    public QuestContext Context { get; }

    public QuestService Service { get; }

    /// <summary>
    /// Stays null until the end signal arrives, so null tells a test that the list was not played
    /// to its end.
    /// </summary>
    public AllQuestsFinishedSignal? AllFinished { get; private set; }

    public IEnumerable<string?> Criticals => Logger.Messages(Quenwick.Brindle.Common.Logging.LogLevel.Critical);

    public static Quest Quest(string guid, bool isEnabled = true, bool requirement = true, QuestDataType type = QuestDataType.General) =>
        Quest(
            guid,
            new IQuestPreAction[] { new FakePreAction(guid + ".pre") },
            requirement ? new IQuestRequirement[] { new FakeRequirement(guid + ".r") } : Array.Empty<IQuestRequirement>(),
            new IQuestPostAction[] { new FakePostAction(guid + ".post") },
            isEnabled,
            type);

    /// <summary>
    /// Takes the lists as they are, so a test can leave one empty. The items receive the journal
    /// only when the quest is passed to a QuestWorld constructor.
    /// </summary>
    public static Quest Quest(
        string guid,
        IQuestPreAction[] preActions,
        IQuestRequirement[] requirements,
        IQuestPostAction[] postActions,
        bool isEnabled = true,
        QuestDataType type = QuestDataType.General)
    {
        Quest quest = type == QuestDataType.General ? new GeneralQuest() : new ExpeditionQuest();
        quest.Guid = guid;
        quest.IsEnabled = isEnabled;
        quest.SetLists(preActions, requirements, postActions);
        return quest;
    }

    public static GeneralQuestData General(params Quest[] quests)
    {
        var data = new SceneObject("Quests").AddComponent<GeneralQuestData>();
        data.SetQuests(quests.Cast<GeneralQuest>());
        return data;
    }

    public static ExpeditionQuestData Expedition(params Quest[] quests)
    {
        var data = new SceneObject("Quests").AddComponent<ExpeditionQuestData>();
        data.SetQuests(quests.Cast<ExpeditionQuest>());
        return data;
    }

    /// <summary>The requirement named <paramref name="name"/> anywhere in the list.</summary>
    public FakeRequirement Requirement(string name) =>
        Data.Quests.SelectMany(q => q.Requirements).OfType<FakeRequirement>().Single(r => r.Name == name);

    /// <summary>Starts the operation inside a frame and steps a few frames, as the start-up loop would.</summary>
    public Task Run(Func<CancellationToken, Task> operation, CancellationToken cancellationToken = default)
    {
        // Assigned by the posted work during the first stepped frame, so it is set by the time it
        // is returned. It may be unfinished then, and a test reads its state instead of awaiting
        // it.
        Task? task = null;
        Loop.Tasks.Post(FrameSlot.Update, () => task = operation(cancellationToken));
        Loop.StepFrames(3);
        return task!;
    }

    /// <summary>Preconditions, jump and loop, in the start-up loop's order.</summary>
    public Task RunAll(CancellationToken cancellationToken = default) =>
        Run(
            async ct =>
            {
                // The order matters: preconditions see the context before any quest step, and the
                // jump sets the active quest that the loop begins with. An error or cancellation
                // in one stage skips the later ones and ends up in the returned task.
                await Service.PlayPreconditionsAsync(ct);
                await Service.JumpToActiveQuestAsync(ct);
                await Service.LoopAsync(ct);
            },
            cancellationToken);

    /// <summary>
    /// The extra frames give the service time to react to the work, so a test can check the outcome
    /// right after the call.
    /// </summary>
    public void InFrame(Action work)
    {
        Loop.Tasks.Post(FrameSlot.Update, work);
        Loop.StepFrames(3);
    }

    private void Inject(IQuest quest)
    {
        // The three lists have different element types, so they are joined as plain objects and
        // sorted out by type below.
        foreach (var item in quest.PreActions.Cast<object>().Concat(quest.Requirements).Concat(quest.PostActions))
        {
            // Items of other types, such as CountingRequirement, match no case and are left as
            // they are.
            switch (item)
            {
                case FakePreAction pre:
                    pre.ConstructJournal(Journal);
                    break;
                case FakePostAction post:
                    post.ConstructJournal(Journal);
                    break;
                case FakeRequirement requirement:
                    // Requirements also get the world's logger, so their state errors show up next
                    // to the service's own messages.
                    requirement.Construct(Logger);
                    requirement.ConstructJournal(Journal);
                    break;
            }
        }
    }
}
