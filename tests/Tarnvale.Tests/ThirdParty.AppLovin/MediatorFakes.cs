/*
 * Test doubles for the services around the ads: identification, internet check and technical
 * analytics. The first two hand out the task of a FrameCompletionSource, so code under test waits
 * until the test calls Complete or sets IsOn. The third just collects step names for later
 * assertions.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Tasks;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Net;
using Quenwick.Tarnvale.Analytics;
using Tarnvale.Tests.Ads;

namespace Tarnvale.Tests.ThirdParty.AppLovin;

/// <summary>An identification that answers when the test says so.</summary>
internal sealed class FakeIdentityGate : IApplicationIdentityService
{
    private readonly FrameCompletionSource<IdentityResult> _identity = new();

    /// <summary>
    /// Stays Unknown even after Complete; the outcome is visible only through the wait task and
    /// TryGetAppSetId.
    /// </summary>
    public IdentityStatus Status => IdentityStatus.Unknown;

    public bool? IsIdentified => null;

    public bool? IsIdentifiedOrNotRequired => null;

    public ValueTask<IdentityResult> WaitIdentificationTask => _identity.Task;

    public void Complete(IdentityResult result) => _identity.TrySetResult(result);

    public Task<IdentityResult> InitializeAsync(CancellationToken cancellationToken) => throw new NotSupportedException();

    public bool TryGetAppSetId([NotNullWhen(true)] out string? appSetId)
    {
        appSetId = null;
        // The result is read only once the task has completed; before that the short circuit
        // returns false and leaves the id null.
        return _identity.IsCompleted && _identity.Task.Result.TryGetAppSetId(out appSetId);
    }

    public void Dispose()
    {
    }
}

/// <summary>An internet check whose waits end when the test switches the internet on (it starts on).</summary>
internal sealed class SwitchableInternet : IInternetCheckService
{
    private FrameCompletionSource<WaitInternetAvailabilityResult> _available = new();

    public SwitchableInternet()
    {
        IsOn = true;
    }

    public bool IsOn
    {
        get => _available.IsCompleted;
        // Switching on ends the pending waits. Switching off swaps in a new source only if the
        // current one has completed, so waits begun while off are kept and still end at the next
        // switch on.
        set
        {
            if (value)
            {
                _available.TrySetResult(WaitInternetAvailabilityResult.AvailableAfterUnavailability);
            }
            else if (_available.IsCompleted)
            {
                _available = new FrameCompletionSource<WaitInternetAvailabilityResult>();
            }
        }
    }

    public bool IsInternetAvailableAtLastCheck => IsOn;

    public event Action<bool>? OnInternetAvailabilityChanged
    {
        add { }
        remove { }
    }

    public ValueTask<bool> IsInternetAvailableAsync(CancellationToken cancellationToken) => ValueTask.FromResult(IsOn);

    /// <summary>
    /// Waits on the source current at the time of the call: while on it ends at once, and a later
    /// switch off does not affect it.
    /// </summary>
    public ValueTask<WaitInternetAvailabilityResult> WaitInternetAvailabilityAsync(CancellationToken cancellationToken) =>
        _available.Task.AttachCancellation(cancellationToken);
}

internal sealed class RecordingTechnicalSteps : ITechnicalAnalyticsReporter
{
    public List<AnalyticTechnicalStepName> Steps { get; } = new();

    public void ReportEventTechnical(AnalyticTechnicalStepName stepName, IReadOnlyCollection<Quenwick.Tarnvale.Analytics.Parameter>? extraParameters) => Steps.Add(stepName);
}
