namespace Quenwick.Brindle.Consent;

/// <summary>
/// The answer of the consent flow. Obtained means the flow has finished, whatever the user chose in it: the
/// answers themselves stay with the consent manager, and the outside SDKs read them from it.
/// </summary>
public readonly record struct ConsentResult(ConsentStatus Status, string ErrorMessage)
{
    /// <summary>Consent counts as granted: NotRequired or Obtained.</summary>
    public bool IsObtainedOrNotRequired => ((int)Status & ~2) == 1;

    public static ConsentResult Obtained() => new(ConsentStatus.Obtained, string.Empty);

    public static ConsentResult NotRequired() => new(ConsentStatus.NotRequired, string.Empty);

    public static ConsentResult Failed(string errorMessage, ConsentStatus status) => new(status, errorMessage);
}
