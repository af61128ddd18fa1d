/*
 * Measures what QuestService adds on top of the quest parts it calls, using fakes that only count
 * and return finished tasks. Setup builds one chain in _data and two services over it: _service is
 * jumped again and again by Jump, while the second runs inside _loop and stays parked on the last
 * quest for WaitingFrame. PlainLoop walks the same chain directly and serves as the baseline.
 * FixedStorage always names the last quest as active and drops saves, which lets each jump begin
 * from the same stored state. Cleanup cancels the parked service and steps the loop so that it can
 * finish.
 */
using BenchmarkDotNet.Attributes;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;

namespace Tarnvale.Benchmarks.Quests;

/// <summary>
/// The silent jump over a chain of 50 quests (one pre-action, one requirement and one post-action each, counting
/// fakes that complete at once) against calling the same fakes in the same order in a plain loop; one operation
/// is one jumped quest, so the allocated column is bytes per quest. <see cref="WaitingFrame"/> is one frame of the
/// loop while a quest waits on its requirements.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class QuestChainBenchmark
{
    /// <summary>
    /// The last quest is the active one and is not jumped over, so the jump benchmarks divide by 49
    /// and not by 50.
    /// </summary>
    private const int Quests = 50;

    private QuestService _service = null!;
    private GeneralQuestData _data = null!;
    private GameLoop _loop = null!;
    private CancellationTokenSource _waiting = null!;

    [GlobalSetup]
    public void Setup()
    {
        var quests = new List<GeneralQuest>();
        for (var i = 0; i < Quests; i++)
        {
            var quest = new GeneralQuest { Guid = "q" + i };
            quest.SetLists(new IQuestPreAction[] { new CountingAction() }, new IQuestRequirement[] { new CountingRequirement() }, new IQuestPostAction[] { new CountingAction() });
            quests.Add(quest);
        }

        // The last quest waits for good, so that the loop benchmark has a quest waiting on its requirement.
        quests[^1].SetLists(Array.Empty<IQuestPreAction>(), new IQuestRequirement[] { new CountingRequirement(completes: false) }, Array.Empty<IQuestPostAction>());
        _data = new SceneObject("Chain").AddComponent<GeneralQuestData>();
        _data.SetQuests(quests);
        // The last quest's Guid is given as the active one, so a jump has to pass the 49 quests
        // before it.
        _service = Service(_data, quests[^1].Guid);

        _loop = new GameLoop(new ManualClock());
        _waiting = new CancellationTokenSource();
        // A service of its own for the loop, with separate storage, groups and context, so the
        // jumps made on _service do not go through the one that is waiting.
        var waitingService = Service(_data, quests[^1].Guid);
        // Posted and not called directly, so that the run starts within the loop's Update slot.
        // The task is discarded because it ends only through cancellation.
        _loop.Tasks.Post(FrameSlot.Update, () => _ = RunAsync(waitingService, _waiting.Token));
        // Gives the posted run frames in which to start, jump and settle on the last quest before
        // WaitingFrame is measured.
        _loop.StepFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The order matters: cancel first, then step the loop so that the waiting run can see the
        // cancellation, and dispose the source only after that.
        _waiting.Cancel();
        _loop.StepFrames(2);
        _waiting.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Quests - 1)]
    public int PlainLoop()
    {
        // Counts calls whose task was already complete. Each quest adds five (pre-action,
        // requirement start, requirement completion, pre-action completion, post-action), so 49
        // quests give 245.
        var calls = 0;
        for (var i = 0; i < Quests - 1; i++)
        {
            var quest = _data.Quests[i];
            for (var j = 0; j < quest.PreActions.Count; j++)
            {
                // The fakes can take a null context: the action ignores it, and the requirement
                // reads it only through a pattern that fails on null.
                calls += quest.PreActions[j].PreActionAsync(null!, CancellationToken.None).IsCompleted ? 1 : 0;
            }

            for (var j = 0; j < quest.Requirements.Count; j++)
            {
                calls += quest.Requirements[j].QuestStartedAsync(null!, CancellationToken.None).IsCompleted ? 1 : 0;
            }

            // Completion runs from the last requirement to the first, and likewise for the
            // pre-actions below, the reverse of the order in which they were started. With one of
            // each per quest the direction shows only if the lists grow.
            for (var j = quest.Requirements.Count - 1; j >= 0; j--)
            {
                calls += quest.Requirements[j].QuestCompletedAsync(null!, CancellationToken.None).IsCompleted ? 1 : 0;
            }

            for (var j = quest.PreActions.Count - 1; j >= 0; j--)
            {
                calls += quest.PreActions[j].QuestCompletedAsync(null!, CancellationToken.None).IsCompleted ? 1 : 0;
            }

            for (var j = 0; j < quest.PostActions.Count; j++)
            {
                calls += quest.PostActions[j].PostActionAsync(null!, CancellationToken.None).IsCompleted ? 1 : 0;
            }
        }

        return calls;
    }

    /// <summary>
    /// Nothing awaits the task, so the figure covers the whole jump only if it finishes
    /// synchronously. The result is true in that case and false if the task is still running or has
    /// failed.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Quests - 1)]
    public bool Jump() => _service.JumpToActiveQuestAsync(CancellationToken.None).IsCompletedSuccessfully;

    /// <summary>
    /// Advances the loop by a sixtieth of a second with the parked quest still waiting. One call is
    /// one frame, so there is no division by the number of quests.
    /// </summary>
    [Benchmark]
    public int WaitingFrame()
    {
        _loop.Step(1d / 60d);
        return _loop.Time.FrameCount;
    }

    /// <summary>
    /// Builds a service with nothing shared but the quest data. The installers have to run before
    /// SignalBus is resolved from the container, and the data needs at least one quest because the
    /// context starts on the first.
    /// </summary>
    private static QuestService Service(IQuestData data, string activeGuid)
    {
        var container = new DiContainer();
        SignalBusInstaller.Install(container);
        LocationSignalInstaller.Install(container);
        var storage = new FixedStorage(activeGuid);
        var groups = new QuestEntityGroupCollection();
        var context = new QuestContext(data.Quests[0], storage, groups, LocationType.Home, data);
        return new QuestService(context, groups, data, new SilentListener(), new SilentReporter(), NullLogger.Instance, container.Resolve<SignalBus>());
    }

    /// <summary>
    /// Jumps to the active quest first and then enters the service's loop from there. Cancellation
    /// is the expected end of the run, so it is swallowed here, while other exceptions still fault
    /// the task.
    /// </summary>
    private static async Task RunAsync(QuestService service, CancellationToken cancellationToken)
    {
        try
        {
            await service.JumpToActiveQuestAsync(cancellationToken);
            await service.LoopAsync(cancellationToken);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// One type plays both the pre-action and the post-action, and a single counter takes in all
    /// three callbacks.
    /// </summary>
    private sealed class CountingAction : IQuestPreAction, IQuestPostAction
    {
        public int Calls { get; private set; }

        public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken) => Count();

        public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Count();

        public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken) => Count();

        public void Dispose()
        {
        }

        /// <summary>
        /// Task.CompletedTask is a shared instance, so the fakes allocate nothing per call and do
        /// not blur the bytes reported for the service.
        /// </summary>
        private Task Count()
        {
            Calls++;
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// With completes set to false it never signals completion, which is what keeps the last quest
    /// waiting.
    /// </summary>
    private sealed class CountingRequirement(bool completes = true) : IQuestRequirement
    {
        /// <summary>
        /// A Subject passes a value to those subscribed at that moment and does not replay it, so a
        /// listener has to subscribe before QuestStartedAsync is called.
        /// </summary>
        private readonly Subject<IQuestRequirement> _completed = new();

        public int Calls { get; private set; }

        public Observable<IQuestRequirement> OnRequirementCompleted => _completed;

        public Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
        {
            Calls++;
            // Signals only for a real start. A null context, as PlainLoop passes, fails the
            // pattern, and so does a context whose IsQuestJump is true, so neither case raises the
            // event.
            if (completes && context is { IsQuestJump: false })
            {
                _completed.OnNext(this);
            }

            return Task.CompletedTask;
        }

        public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken)
        {
            Calls++;
            return Task.CompletedTask;
        }

        public void Dispose() => _completed.Dispose();
    }

    /// <summary>
    /// Keeps no state: the active Guid is fixed at construction and saves are ignored. If a save
    /// were kept, a later jump could start from a different quest and measure less work.
    /// </summary>
    private sealed class FixedStorage(string activeGuid) : IQuestStorage
    {
        public string LoadActiveQuestGuid() => activeGuid;

        public void SaveActiveQuestGuid(string questGuid)
        {
        }

        /// <summary>
        /// Reports that nothing is stored, and still hands back an empty array so that the out
        /// value is not null.
        /// </summary>
        public bool TryLoadResourceRequirements(string requirementGuid, out ResourceRequirement[] resources)
        {
            resources = Array.Empty<ResourceRequirement>();
            return false;
        }

        public void SaveResourceRequirements(string requirementGuid, ResourceRequirement[] resources)
        {
        }
    }

    /// <summary>
    /// Returns finished tasks, so notifying the listener never makes the service wait.
    /// </summary>
    private sealed class SilentListener : IQuestListener
    {
        public Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

        public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;
    }

    private sealed class SilentReporter : ILocationAnalyticsReporter
    {
        public void ReportEventRateUs(int rateResult)
        {
        }

        public void ReportEventQuestStarted(IQuest quest)
        {
        }

        public void ReportEventQuestCompleted(IQuest quest)
        {
        }
    }
}
