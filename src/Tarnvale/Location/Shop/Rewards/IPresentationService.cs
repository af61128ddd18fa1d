namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>Shows granted rewards one after another.</summary>
public interface IPresentationService
{
    /// <summary>Queues a presentation; never blocks.</summary>
    void AddToQueue(PresentationInfo presentationInfo);
}
