namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// Plays one location's quest chain for the start-up loop: its preconditions, the silent jump to the stored
/// active quest, then the loop to the end of the list. Until the quests themselves are played, the preconditions
/// and the jump end at once and the loop lasts as long as the location (its token).
/// </summary>
public class QuestService
{
    public QuestService(IQuestData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public IQuestData Data { get; }

    public virtual Task PlayPreconditionsAsync(CancellationToken cancellationToken) =>
        cancellationToken.IsCancellationRequested ? Task.FromCanceled(cancellationToken) : Task.CompletedTask;

    public virtual Task JumpToActiveQuestAsync(CancellationToken cancellationToken) =>
        cancellationToken.IsCancellationRequested ? Task.FromCanceled(cancellationToken) : Task.CompletedTask;

    public virtual async Task LoopAsync(CancellationToken cancellationToken)
    {
        var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using (cancellationToken.Register(static state => ((TaskCompletionSource)state!).TrySetResult(), ended))
        {
            await ended.Task;
        }

        cancellationToken.ThrowIfCancellationRequested();
    }
}
