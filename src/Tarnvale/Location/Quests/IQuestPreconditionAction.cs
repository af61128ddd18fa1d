namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>An action of the chain's precondition list: runs once per location load, before the jump.</summary>
public interface IQuestPreconditionAction : IDisposable
{
    Task PreconditionAsync(IQuestContextBase context, CancellationToken cancellationToken);
}
