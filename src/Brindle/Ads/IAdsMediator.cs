namespace Quenwick.Brindle.Ads;

/// <summary>The mediation service behind the adapters.</summary>
public interface IAdsMediator
{
    AdMediator Mediator { get; }

    bool IsInitialized { get; }

    /// <summary>Completes once the mediation service is initialised; may be awaited any number of times.</summary>
    ValueTask WaitInitializationTask { get; }

    /// <summary>Raised once per paid impression of any unit kind, on the main thread.</summary>
    event Action<AdImpression>? OnImpression;
}
