/*
 * Checks two runs that do not go the normal way, by what the host writes to its error output and
 * log. One test starts the game on a private content copy whose home scene names an unknown
 * component, and expects the run to end with a failure exit. The other leaves the consent question
 * open, answers it in the dialog, then restarts with the opposite answer to show that the stored
 * one wins.
 */
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Platform;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>How a run on the game host ends or waits when something is not as it should be.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameRunEndingTests
{
    [Fact]
    public void A_home_scene_that_cannot_load_ends_the_run_with_one_line_naming_the_file_and_a_failure_exit()
    {
        // Declared before the game, so it is disposed after it: the folder outlives the run that
        // reads from it.
        using var content = new ContentCopy();
        content.Edit("scenes/home.scene.json", home => home["roots"]!.AsArray()[0]!["components"]!.AsArray().Add(new JsonObject { ["type"] = "NoSuchComponent" }));

        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted, ContentFolder: content.Folder));
        // The condition cannot come true, so stepping has to end in an exception; the check of
        // IsOver below tells a run that ended from one that merely used up its 1200 frames.
        Assert.Throws<GameTestException>(() => game.StepUntil(() => false, "the run goes on", 1200));

        Assert.True(game.Host.IsOver);
        Assert.Equal(ExitCodes.Failure, game.Quit());
        // Blank lines are dropped before counting, so exactly one line of text may have been
        // written.
        var line = Assert.Single(game.ErrorOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("error: loading scene 'Home' failed:", line);
        Assert.Contains("home.scene.json", line);
        Assert.Contains("NoSuchComponent", line);
    }

    [Fact]
    public void A_headless_run_waiting_for_consent_says_once_how_to_answer_and_a_given_answer_over_a_stored_one_is_said_to_change_nothing()
    {
        using var first = GameTestHost.StartHeadless();
        first.StepUntil(() => first.Find("Accept") != null, "the consent dialog shows");
        // Thirty more frames give the notice a chance to repeat; the comparison with the whole
        // trimmed output then fails if it was written twice.
        first.Step(30);
        Assert.Equal(ConsentStandInSettings.HeadlessWaitingNotice, first.ErrorOutput.Trim());
        Assert.Contains("--consent accept|decline", first.ErrorOutput);
        first.Click("Decline");

        // The restart keeps the first run's options except for the consent answer, which now
        // contradicts the Declined just stored.
        using var second = first.Restart(first.Options with { Consent = StoredConsentAnswer.Accepted });
        second.StepUntil(() => second.LogLines.Any(l => l.Contains("The stored consent answer (Declined) stands", StringComparison.Ordinal)), "the stored answer is said to stand", 300);
        Assert.Contains(second.LogLines, l => l.Contains("privacy settings", StringComparison.Ordinal));
        Assert.Equal(string.Empty, second.ErrorOutput);
        Assert.Equal(StoredConsentAnswer.Declined, StoredConsentSignal.Read());
    }
}
