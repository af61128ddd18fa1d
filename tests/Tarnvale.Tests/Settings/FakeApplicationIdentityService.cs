/*
 * Gives tests an identity service whose status and app set id they choose, while the identified
 * flags stay null and waiting or initializing throws.
 */
using System.Diagnostics.CodeAnalysis;
using Quenwick.Brindle.Application.Identity;

namespace Tarnvale.Tests.Settings;

internal sealed class FakeApplicationIdentityService : IApplicationIdentityService
{
    public IdentityStatus Status { get; set; } = IdentityStatus.Unknown;

    public string? AppSetId { get; set; }

    public bool? IsIdentified => null;

    public bool? IsIdentifiedOrNotRequired => null;

    public ValueTask<IdentityResult> WaitIdentificationTask => throw new NotSupportedException();

    public Task<IdentityResult> InitializeAsync(CancellationToken cancellationToken) => throw new NotSupportedException();

    public bool TryGetAppSetId([NotNullWhen(true)] out string? appSetId)
    {
        // Only null counts as missing; an empty id is still returned with true.
        appSetId = AppSetId;
        return appSetId != null;
    }

    public void Dispose()
    {
    }
}
