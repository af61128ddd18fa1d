namespace Quenwick.Tarnvale.Location.Expedition;

/// <summary>Shows the finished expedition's result and completes when the player has closed it.</summary>
public interface IExpeditionLocationResultHandler
{
    Task HandleAsync(CancellationToken cancellationToken);
}
