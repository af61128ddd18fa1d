using Quenwick.Brindle.StandIns;

namespace Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;

/// <summary>
/// The ways a run gives the consent manager's desktop stand-in its answer without the dialog (see
/// <see cref="ConsentStandInOptions.Answer"/>): <c>--consent accept|decline</c> or the environment variable
/// <c>TARNVALE_CONSENT</c>, for headless and scripted runs.
/// </summary>
public static class ConsentStandInSettings
{
    public const string CommandLineOption = "--consent";
    public const string EnvironmentVariable = "TARNVALE_CONSENT";

    /// <summary>What a headless run says when the dialog waits for an answer that nobody can click.</summary>
    public const string HeadlessWaitingNotice =
        "The consent dialog is waiting for an answer, and a run without a window cannot click it: start the run with "
        + CommandLineOption + " accept|decline (or set " + EnvironmentVariable + ").";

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
