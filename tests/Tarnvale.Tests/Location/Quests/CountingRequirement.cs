/*
 * Stands in for a quest requirement so that tests can see whether its listeners come and go in
 * pairs. Each subscription to OnRequirementCompleted is counted and passed on to a subject, which
 * Complete fires with the requirement itself.
 */
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;

namespace Tarnvale.Tests.Location.Quests;

/// <summary>A requirement that counts who listens to its completion and completes whenever the test says so, even late.</summary>
internal sealed class CountingRequirement : IQuestRequirement
{
    private readonly Subject<IQuestRequirement> _completed = new();

    public CountingRequirement()
    {
        // Raises the count on subscribing and lowers it on disposal, so two subscriptions of one
        // observer count as 2.
        OnRequirementCompleted = Observable.Create<IQuestRequirement, CountingRequirement>(this, static (observer, self) =>
        {
            self.Subscribers++;
            var inner = self._completed.Subscribe(observer);
            return Disposable.Create(() =>
            {
                self.Subscribers--;
                inner.Dispose();
            });
        });
    }

    public int Subscribers { get; private set; }

    public Observable<IQuestRequirement> OnRequirementCompleted { get; }

    public Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>
    /// Sends a value without ending the stream, so it may be called repeatedly.
    /// </summary>
    public void Complete() => _completed.OnNext(this);

    public void Dispose() => _completed.Dispose();
}
