/*
 * Drives a quest chain through three operations meant to run in order: PlayPreconditionsAsync,
 * JumpToActiveQuestAsync, then LoopAsync. The jump turns the stored guid into a quest and leaves
 * it in the shared QuestContext, from which LoopAsync takes its starting point. Both go through
 * PlayQuestsAsync and PlayQuestAsync, which branch on the context's IsQuestJump between replaying
 * a quest at once and waiting for its requirements. RequirementsWait turns the requirements'
 * completion events into the one task that is awaited.
 */
using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// Plays one location's quest chain for the start-up loop: its preconditions, the silent jump over the quests
/// before the stored active quest (so that their actions put the world where the player left it), then the loop
/// from the active quest to the end of the list. While jumping nothing is awaited from the player, stored,
/// signalled, reported or shown. The stored guid always names the quest to play next.
/// </summary>
public class QuestService
{
    private readonly QuestContext _context;
    private readonly QuestEntityGroupCollection _questEntityGroupCollection;
    private readonly IQuestListener _questListener;
    private readonly ILocationAnalyticsReporter _locationAnalyticsReporter;
    private readonly ILogger _logger;
    private readonly SignalBus _signalBus;
    /// <summary>
    /// True only when the protected constructor ran, which leaves the service fields null;
    /// ThrowIfStandIn reads it so that a missed override fails with a clear message and not a null
    /// reference.
    /// </summary>
    private readonly bool _isStandIn;

    public QuestService(
        QuestContext context,
        QuestEntityGroupCollection questEntityGroupCollection,
        IQuestData data,
        IQuestListener questListener,
        ILocationAnalyticsReporter locationAnalyticsReporter,
        ILogger logger,
        SignalBus signalBus)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _questEntityGroupCollection = questEntityGroupCollection ?? throw new ArgumentNullException(nameof(questEntityGroupCollection));
        Data = data ?? throw new ArgumentNullException(nameof(data));
        _questListener = questListener ?? throw new ArgumentNullException(nameof(questListener));
        _locationAnalyticsReporter = locationAnalyticsReporter ?? throw new ArgumentNullException(nameof(locationAnalyticsReporter));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    /// <summary>For stand-ins that override all three operations; the service's own operations refuse to run on it.</summary>
    protected QuestService(IQuestData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        _isStandIn = true;
        _context = null!;
        _questEntityGroupCollection = null!;
        _questListener = null!;
        _locationAnalyticsReporter = null!;
        _logger = null!;
        _signalBus = null!;
    }

    public IQuestData Data { get; }

    public IQuestContext Context => _context;

    public virtual async Task PlayPreconditionsAsync(CancellationToken cancellationToken)
    {
        ThrowIfStandIn();
        var preconditions = Data.Preconditions;
        for (var i = 0; i < preconditions.Count; i++)
        {
            await preconditions[i].PreconditionAsync(_context, cancellationToken);
        }
    }

    public virtual async Task JumpToActiveQuestAsync(CancellationToken cancellationToken)
    {
        ThrowIfStandIn();
        var active = GetActiveQuest();
        var index = QuestUtils.IndexOf(Data, active);
        if (index == -1)
        {
            throw new InvalidOperationException("Active quest not found: questGuid=" + active.Guid + "!");
        }

        // With the stored quest at index 2, quests 0 and 1 are replayed and 2 becomes active. At
        // index 0 there is nothing to replay, but the context must still be set because LoopAsync
        // reads its start from ActiveQuest.
        if (index > 0)
        {
            await JumpAsync(0, index, cancellationToken);
        }
        else
        {
            _context.SetQuest(active, QuestUtils.GetNextEnabledQuest(Data, 0));
        }
    }

    public virtual async Task LoopAsync(CancellationToken cancellationToken)
    {
        ThrowIfStandIn();
        var activeIndex = QuestUtils.IndexOf(Data, _context.ActiveQuest);
        if (activeIndex == -1)
        {
            throw new InvalidOperationException("Active quest not found: questGuid=" + _context.ActiveQuest.Guid + "!");
        }

        _logger.LogInfo("Loop quest: activeIndex=" + activeIndex + "...");
        // Ensures normal play even if an earlier jump threw before JumpAsync could reset this.
        _context.JumpToQuest = null;
        await PlayQuestsAsync(activeIndex, Data.Quests.Count, cancellationToken);
        // Running out of quests is normal for an expedition chain, while any other type logs it as
        // critical; the signal goes out in both cases.
        if (_context.ActiveQuest.QuestDataType != QuestDataType.Expedition)
        {
            _logger.LogCritical("The end of the quest list has been reached: activeIndex=" + activeIndex + ", count=" + Data.Quests.Count + "!");
        }

        _signalBus.Fire(new AllQuestsFinishedSignal(_context.ActiveQuest, _context));
    }

    /// <summary>
    /// Falls back step by step, logging each failure as critical: the stored quest, the next
    /// enabled one if that is disabled, the first enabled quest of the list, and at last the first
    /// quest although disabled. A null or empty guid goes straight to the first enabled quest
    /// without a log.
    /// </summary>
    private IQuest GetActiveQuest()
    {
        var quests = Data.Quests;
        var guid = _context.Storage.LoadActiveQuestGuid();
        if (!string.IsNullOrEmpty(guid))
        {
            var index = IndexOfGuid(quests, guid);
            if (index >= 0)
            {
                var quest = quests[index];
                if (quest.IsEnabled)
                {
                    return quest;
                }

                _logger.LogCritical(
                    "Failed to get quest: Active quest is disabled: questIndex=" + index + ", questGuid=" + guid + ", questCount=" + quests.Count + "!");
                var next = QuestUtils.GetNextEnabledQuest(Data, index);
                if (next != null)
                {
                    return next;
                }

                _logger.LogCritical(
                    "Failed to get quest: No next enabled quest: questIndex=" + index + ", questGuid=" + guid + ", questCount=" + quests.Count + "!");
            }
            else
            {
                _logger.LogCritical("Failed to get quest: Active quest not found: questGuid=" + guid + ", questCount=" + quests.Count + "!");
            }
        }

        foreach (var quest in quests)
        {
            if (quest.IsEnabled)
            {
                return quest;
            }
        }

        if (quests.Count == 0)
        {
            throw QuestListEmpty(Data);
        }

        // With all quests disabled, the first one merely gives the context a quest;
        // PlayQuestsAsync then skips the whole list and LoopAsync goes on to its end signal.
        _logger.LogCritical("Failed to get quest: No enabled quest found: questCount=" + quests.Count + "!");
        return quests[0];
    }

    /// <summary>The error of a chain without quests: nothing could ever be played or stored.</summary>
    internal static InvalidOperationException QuestListEmpty(IQuestData data) =>
        new("The quest list is empty: questDataGuid=" + data.Guid + "!");

    /// <summary>
    /// The target is where the jump ends and is not itself played: from 0 to 3 plays 0, 1 and 2,
    /// because the upper bound of PlayQuestsAsync is exclusive.
    /// </summary>
    private async Task JumpAsync(int fromIndexInclusive, int toIndexInclusive, CancellationToken cancellationToken)
    {
        _logger.LogInfo("Jump quest: fromIndex=" + fromIndexInclusive + ", toIndex=" + toIndexInclusive + "...");
        var target = Data.Quests[toIndexInclusive];
        _context.JumpToQuest = target;
        await PlayQuestsAsync(fromIndexInclusive, toIndexInclusive, cancellationToken);
        _context.JumpToQuest = null;
        // PlayQuestAsync left the context on the last quest replayed, or nothing was replayed
        // because all were disabled, so the target must be set here; otherwise LoopAsync would
        // start from the wrong quest.
        _context.SetQuest(target, QuestUtils.GetNextEnabledQuest(Data, toIndexInclusive));
    }

    private async Task PlayQuestsAsync(int fromIndexInclusive, int toIndexExclusive, CancellationToken cancellationToken)
    {
        for (var index = fromIndexInclusive; index < toIndexExclusive; index++)
        {
            var quest = Data.Quests[index];
            if (!quest.IsEnabled)
            {
                continue;
            }

            await PlayQuestAsync(quest, index, cancellationToken);
            // An action or requirement may return normally although the token was cancelled; this
            // keeps the next quest from starting.
            cancellationToken.ThrowIfCancellationRequested();
        }

        cancellationToken.ThrowIfCancellationRequested();
    }

    private async Task PlayQuestAsync(IQuest quest, int questIndex, CancellationToken cancellationToken)
    {
        if (!quest.IsEnabled)
        {
            throw new InvalidOperationException("Playable quest is disabled: questIndex=" + questIndex + ", questGuid=" + quest.Guid + "!");
        }

        // Set first, since the requirements and actions below receive this context; the next quest
        // given here is also the one whose guid WaitRequirementsAsync stores on completion.
        _context.SetQuest(quest, QuestUtils.GetNextEnabledQuest(Data, questIndex));
        if (!_context.IsQuestJump)
        {
            _logger.LogInfo("Quest starting: questIndex=" + questIndex + ", questGuid=" + quest.Guid + "...");
            _signalBus.Fire(new QuestStartingSignal(quest));
        }

        await WaitCompletionRequirements(quest, questIndex, cancellationToken);

        // Index loops: enumerating the lists through their interface would allocate for every quest of a jump.
        var postActions = quest.PostActions;
        for (var i = 0; i < postActions.Count; i++)
        {
            await postActions[i].PostActionAsync(_context, cancellationToken);
        }

        // Runs after the post-actions, which may still look up this quest's entities, and before
        // the finished signal. A jump clears them too, so groups do not carry over into the next
        // quest.
        _questEntityGroupCollection.ClearTemporaries();
        if (!_context.IsQuestJump)
        {
            _logger.LogInfo("Quest finished: questIndex=" + questIndex + ", questGuid=" + quest.Guid + ".");
            _signalBus.Fire(new QuestFinishedSignal(quest, _context));
        }
    }

    private Task WaitCompletionRequirements(IQuest quest, int questIndex, CancellationToken cancellationToken) =>
        _context.IsQuestJump ? JumpRequirementsAsync(quest, cancellationToken) : WaitRequirementsAsync(quest, questIndex, cancellationToken);

    /// <summary>
    /// Runs the same start and completion hooks as a played quest but never subscribes to the
    /// requirements, so it does not depend on their being met; the listener, analytics and storage
    /// are left out.
    /// </summary>
    private async Task JumpRequirementsAsync(IQuest quest, CancellationToken cancellationToken)
    {
        await StartPreActionsAsync(quest, cancellationToken);
        var requirements = quest.Requirements;
        for (var i = 0; i < requirements.Count; i++)
        {
            await requirements[i].QuestStartedAsync(_context, cancellationToken);
        }

        await CompleteRequirementsAndPreActionsAsync(quest, cancellationToken);
    }

    private async Task WaitRequirementsAsync(IQuest quest, int questIndex, CancellationToken cancellationToken)
    {
        await StartPreActionsAsync(quest, cancellationToken);
        using var wait = new RequirementsWait(quest.Requirements);
        // Without this callback a cancelled token would leave wait.Task pending until the
        // requirements were met; Cancel makes the await below throw instead.
        await using (cancellationToken.Register(static state => ((RequirementsWait)state!).Cancel(), wait))
        {
            // Subscribed before the requirements start, so that one which completes inside its own
            // QuestStartedAsync is counted and not missed.
            wait.Subscribe(cancellationToken);
            var requirements = quest.Requirements;
            for (var i = 0; i < requirements.Count; i++)
            {
                await requirements[i].QuestStartedAsync(_context, cancellationToken);
            }

            await _questListener.QuestStartedAsync(_context, cancellationToken);
            _logger.LogInfo("Quest started: questIndex=" + questIndex + ", questGuid=" + quest.Guid + ".");
            _locationAnalyticsReporter.ReportEventQuestStarted(quest);
            _signalBus.Fire(new QuestStartedSignal(quest));

            await wait.Task;

            _logger.LogInfo("Quest completed: questIndex=" + questIndex + ", questGuid=" + quest.Guid + ".");
            // Progress is stored before the completion hooks and post-actions run. If the game
            // stops during them, the next start takes the following quest as active and replays
            // this one's actions in the jump.
            QuestCompleted(quest, _context.NextQuest, questIndex);
            _locationAnalyticsReporter.ReportEventQuestCompleted(quest);
            _signalBus.Fire(new QuestCompletedSignal(quest));
            await CompleteRequirementsAndPreActionsAsync(quest, cancellationToken);
            await _questListener.QuestCompletedAsync(_context, cancellationToken);
        }
    }

    private async Task StartPreActionsAsync(IQuest quest, CancellationToken cancellationToken)
    {
        var preActions = quest.PreActions;
        for (var i = 0; i < preActions.Count; i++)
        {
            await preActions[i].PreActionAsync(_context, cancellationToken);
        }
    }

    /// <summary>
    /// Runs in the reverse of the start order, so what started last is ended first: requirements
    /// r0, r1 and pre-actions p0, p1 give r1, r0, p1, p0.
    /// </summary>
    private async Task CompleteRequirementsAndPreActionsAsync(IQuest quest, CancellationToken cancellationToken)
    {
        for (var i = quest.Requirements.Count - 1; i >= 0; i--)
        {
            await quest.Requirements[i].QuestCompletedAsync(_context, cancellationToken);
        }

        for (var i = quest.PreActions.Count - 1; i >= 0; i--)
        {
            await quest.PreActions[i].QuestCompletedAsync(_context, cancellationToken);
        }
    }

    private void QuestCompleted(IQuest quest, IQuest? nextQuest, int questIndex)
    {
        // At the end of the list nothing is written, so storage keeps the guid it had; this is
        // expected for an expedition quest and logged as critical for others.
        if (nextQuest != null)
        {
            _context.Storage.SaveActiveQuestGuid(nextQuest.Guid);
        }
        else if (quest.QuestDataType != QuestDataType.Expedition)
        {
            _logger.LogCritical(
                "Failed to save active questGuid because end of the quest list has been reached: questIndex=" + questIndex
                + ", questGuid=" + quest.Guid + "!");
        }
    }

    /// <summary>
    /// The comparison is ordinal, so case matters; if two quests share a guid, the first wins.
    /// Returns -1 when none matches.
    /// </summary>
    private static int IndexOfGuid(IReadOnlyList<IQuest> quests, string guid)
    {
        for (var i = 0; i < quests.Count; i++)
        {
            if (string.Equals(quests[i].Guid, guid, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private void ThrowIfStandIn()
    {
        if (_isStandIn)
        {
            throw new InvalidOperationException(GetType().Name + " was built without the quest services; it must override this operation.");
        }
    }

    /// <summary>
    /// One quest's wait for its requirements: the set of those not yet completed and the completion that the last
    /// of them completes. Its subscriptions go with it, whether the quest completed, failed or was cancelled.
    /// </summary>
    private sealed class RequirementsWait : IDisposable
    {
        private readonly HashSet<IQuestRequirement> _notCompletedRequirements;
        private readonly IReadOnlyList<IQuestRequirement> _requirements;
        /// <summary>
        /// The task is completed from inside a requirement's notification or the cancellation
        /// callback; asynchronous continuations keep the rest of the quest, which disposes these
        /// subscriptions, from running within that call.
        /// </summary>
        private readonly TaskCompletionSource _requirementTcs = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly List<IDisposable> _subscriptions = new();
        private CancellationToken _cancellationToken;

        public RequirementsWait(IReadOnlyList<IQuestRequirement> requirements)
        {
            _requirements = requirements;
            // Compared by reference, so two requirements that count as equal are still waited for
            // separately, while one instance listed twice is waited for once.
            _notCompletedRequirements = new HashSet<IQuestRequirement>(requirements, ReferenceEqualityComparer.Instance);
        }

        public Task Task => _requirementTcs.Task;

        public void Subscribe(CancellationToken cancellationToken)
        {
            _cancellationToken = cancellationToken;
            foreach (var requirement in _requirements)
            {
                _subscriptions.Add(requirement.OnRequirementCompleted.Subscribe(this, static (completed, wait) => wait.OnCompleted(completed)));
            }
        }

        /// <summary>
        /// Has no effect if the last requirement completed first; whichever of the two arrives
        /// first decides the task.
        /// </summary>
        public void Cancel() => _requirementTcs.TrySetCanceled(_cancellationToken);

        public void Dispose()
        {
            foreach (var subscription in _subscriptions)
            {
                subscription.Dispose();
            }

            _subscriptions.Clear();
        }

        private void OnCompleted(IQuestRequirement requirement)
        {
            // Remove returns false for a requirement already counted, so repeats are ignored: with
            // two requirements, the first completing twice leaves one open, and the task completes
            // only when the second does.
            if (_notCompletedRequirements.Remove(requirement) && _notCompletedRequirements.Count == 0)
            {
                _requirementTcs.TrySetResult();
            }
        }
    }
}
