using Quenwick.Brindle.StandIns;

namespace Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;

/// <summary>
/// Settings of the consent manager's desktop stand-in. <see cref="Answer"/> answers the consent dialog without
/// showing it, whenever the dialog would be shown (no answer stored yet): the launcher sets it from
/// <c>--consent accept|decline</c> or the environment variable <c>TARNVALE_CONSENT</c>, for headless and scripted runs.
/// </summary>
public static class ConsentStandInSettings
{
    public const string CommandLineOption = "--consent";
    public const string EnvironmentVariable = "TARNVALE_CONSENT";

    private static volatile object? s_answer;

    /// <summary>Accepted or Declined answers the dialog at once; null (the default) shows it.</summary>
    public static StoredConsentAnswer? Answer
    {
        get => (StoredConsentAnswer?)s_answer;
        set
        {
            if (value == StoredConsentAnswer.None)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The consent dialog is answered with Accepted or Declined.");
            }

            s_answer = value;
        }
    }

    /// <summary>"accept" or "decline" (any case, surrounding blanks ignored); anything else is no answer.</summary>
    public static bool TryParse(string? text, out StoredConsentAnswer answer)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "accept":
                answer = StoredConsentAnswer.Accepted;
                return true;
            case "decline":
                answer = StoredConsentAnswer.Declined;
                return true;
            default:
                answer = StoredConsentAnswer.None;
                return false;
        }
    }

    /// <summary>The answer given by <see cref="EnvironmentVariable"/>, or null when it is unset or not one of the two words.</summary>
    public static StoredConsentAnswer? FromEnvironment() =>
        TryParse(Environment.GetEnvironmentVariable(EnvironmentVariable), out var answer) ? answer : null;
}
