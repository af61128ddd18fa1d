/*
 * Answers internet checks from one nullable setting: a value completes every wait immediately,
 * while null means offline. Waits counts the calls, including those that never finish.
 */
using Engine.Tasks;
using Quenwick.Brindle.Net;

namespace Tarnvale.Tests.Ads;

/// <summary>An internet check that answers every wait at once the same way, or never.</summary>
internal sealed class FakeInternetCheckService : IInternetCheckService
{
    public WaitInternetAvailabilityResult? Answer { get; set; } = WaitInternetAvailabilityResult.AvailableInitially;

    public int Waits { get; private set; }

    public bool IsInternetAvailableAtLastCheck => Answer != null;

    public event Action<bool>? OnInternetAvailabilityChanged
    {
        // Subscribers are dropped, so a test can change what the code sees only through Answer.
        add { }
        remove { }
    }

    public ValueTask<bool> IsInternetAvailableAsync(CancellationToken cancellationToken) => ValueTask.FromResult(Answer != null);

    public ValueTask<WaitInternetAvailabilityResult> WaitInternetAvailabilityAsync(CancellationToken cancellationToken)
    {
        Waits++;
        if (Answer is { } answer)
        {
            return ValueTask.FromResult(answer);
        }

        // Nothing else holds this source, so the wait can end only through the caller's token.
        var never = new FrameCompletionSource<WaitInternetAvailabilityResult>();
        return never.Task.AttachCancellation(cancellationToken);
    }
}
