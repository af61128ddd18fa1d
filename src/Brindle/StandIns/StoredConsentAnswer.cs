namespace Quenwick.Brindle.StandIns;

/// <summary>What the consent manager's stand-in stored of the user's choice.</summary>
public enum StoredConsentAnswer
{
    /// <summary>Nothing stored: no consent flow ran, or none was due. Outside SDKs then behave as if consent is not required.</summary>
    None = 0,
    Accepted = 1,
    Declined = 2,
}
