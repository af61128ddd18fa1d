/*
 * Plays a mediator whose initialization ends when the test calls CompleteInitialization, and which
 * raises impressions on demand through Impress.
 */
using Engine.Tasks;
using Quenwick.Brindle.Ads;

namespace Tarnvale.Tests.Ads;

internal sealed class FakeAdsMediator : IAdsMediator
{
    private readonly FrameCompletionSource _initialization = new();

    public AdMediator Mediator => AdMediator.Mock;

    public bool IsInitialized => _initialization.IsCompleted;

    public ValueTask WaitInitializationTask => _initialization.Task;

    public event Action<AdImpression>? OnImpression;

    /// <summary>
    /// The event is null without handlers, hence the fallback to 0.
    /// </summary>
    public int ImpressionSubscribers => OnImpression?.GetInvocationList().Length ?? 0;

    public void CompleteInitialization() => _initialization.TrySetResult();

    public void Impress(AdImpression impression) => OnImpression?.Invoke(impression);
}
