using Quenwick.Brindle.StandIns;

namespace Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;

/// <summary>How a run sets up the consent manager's desktop stand-in.</summary>
/// <param name="Answer">
/// Accepted or Declined answers the consent dialog at once when it would be shown (no answer stored yet); null
/// shows it. A stored answer always stands.
/// </param>
/// <param name="HeadlessNotice">
/// For a run without a window: where to say, once, that the dialog waits for an answer nobody can click; null
/// in a window.
/// </param>
public sealed record ConsentStandInOptions(StoredConsentAnswer? Answer = null, Action<string>? HeadlessNotice = null)
{
    public StoredConsentAnswer? Answer { get; init; } = Answer == StoredConsentAnswer.None
        ? throw new ArgumentOutOfRangeException(nameof(Answer), Answer, "The consent dialog is answered with Accepted or Declined.")
        : Answer;
}
