using System.Diagnostics.CodeAnalysis;

namespace Quenwick.Brindle.Application.Identity;

/// <summary>
/// Identifies the device once per run, after the consent flow has answered, and keeps the answer.
/// <see cref="WaitIdentificationTask"/> completes exactly once: with the answer, a failure, the cancellation
/// failure or the disposal failure, whichever comes first.
/// </summary>
public interface IApplicationIdentityService : IDisposable
{
    IdentityStatus Status { get; }

    bool? IsIdentified { get; }

    bool? IsIdentifiedOrNotRequired { get; }

    /// <summary>May be awaited any number of times.</summary>
    ValueTask<IdentityResult> WaitIdentificationTask { get; }

    Task<IdentityResult> InitializeAsync(CancellationToken cancellationToken);

    bool TryGetAppSetId([NotNullWhen(true)] out string? appSetId);
}
