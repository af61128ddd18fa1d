using System.Diagnostics.CodeAnalysis;

namespace Quenwick.Brindle.Application.Identity;

/// <summary>The answer of the identification: the app-set identity when identified, else why not.</summary>
public readonly record struct IdentityResult(string AppSetId, IdentityStatus Status, string ErrorMessage)
{
    public bool IsIdentified => Status == IdentityStatus.Identified;

    public bool IsIdentifiedOrNotRequired => Status is IdentityStatus.Identified or IdentityStatus.NotRequired;

    public static IdentityResult Success(string appSetId) => new(appSetId, IdentityStatus.Identified, string.Empty);

    public static IdentityResult NotRequired() => new(string.Empty, IdentityStatus.NotRequired, string.Empty);

    public static IdentityResult Failed(string errorMessage, IdentityStatus status) => new(string.Empty, status, errorMessage);

    public bool TryGetAppSetId([NotNullWhen(true)] out string? appSetId)
    {
        if (IsIdentified)
        {
            appSetId = AppSetId;
            return true;
        }

        appSetId = null;
        return false;
    }

    /// <summary>Never the identity itself: whether there is one, and its first characters (see <see cref="IdentifierLogText"/>).</summary>
    public override string ToString() =>
        $"IdentityResult {{ AppSetId = '{IdentifierLogText.Mask(AppSetId)}', Status = {Status}, ErrorMessage = {ErrorMessage} }}";
}
