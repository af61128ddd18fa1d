using Quenwick.Brindle.Application.Identity;

namespace Quenwick.Tarnvale.Application.Identity;

/// <summary>The stand-by identity adapter: no identity is needed.</summary>
public sealed class NotRequiredApplicationIdentityAdapter : IApplicationIdentityAdapter
{
    public Task<IdentityResult> IdentifyAsync(CancellationToken cancellationToken) => Task.FromResult(IdentityResult.NotRequired());
}
