namespace Quenwick.Brindle.Application.Identity;

/// <summary>Where the app-set identity comes from.</summary>
public interface IApplicationIdentityAdapter
{
    Task<IdentityResult> IdentifyAsync(CancellationToken cancellationToken);
}
