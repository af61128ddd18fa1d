using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Quests;

namespace Quenwick.Tarnvale.Location;

/// <summary>The quest panel until the location UI has it: a log line at each quest's start and completion, done at once.</summary>
public sealed class LoggingQuestListener : IQuestListener
{
    private readonly ILogger _logger;

    public LoggingQuestListener(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        _logger.LogInfo("Quest shown: questGuid=" + context.ActiveQuest.Guid + ".");
        return Task.CompletedTask;
    }

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        _logger.LogInfo("Quest shown completed: questGuid=" + context.ActiveQuest.Guid + ".");
        return Task.CompletedTask;
    }
}
