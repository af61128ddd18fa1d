namespace Quenwick.Brindle.Consent;

/// <summary>The outcome of the consent flow; the numbers are tested by bit (see <see cref="ConsentResult.IsObtainedOrNotRequired"/>).</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Obtained = 3,
    NetworkError = 7,
    Failed = 9,
}
