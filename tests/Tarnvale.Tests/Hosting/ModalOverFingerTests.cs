using Engine.Input;
using Engine.Storage;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Data;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Brindle.StandIns;
using Tarnvale.Tests.TestSupport;
using Testing;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>
/// A modal window that opens on its own while a forcible finger shows: the rate-us prompt returning just as the
/// send-off quest points at the expedition button. The player answers the prompt, then presses the button.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ModalOverFingerTests
{
    public enum Device
    {
        Mouse,
        Keyboard,
    }

    [Theory]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Keyboard)]
    public void The_rate_us_prompt_over_the_send_off_finger_is_answered_and_then_the_finger_button_takes_the_player_away(Device device)
    {
        var home = Content.ContentCoverage.Shipped.HomeChain;
        var quests = home.Quests.ToList();
        var sendOff = quests[quests.FindIndex(q => q.Requirements.Any(r => r is EndGameQuestRequirement)) - 1];
        using var folder = new TempFolder("tarnvale-modal-finger-");
        var store = new FilePreferenceStore(folder.Path);
        store.SetString(PrefsKeyUtils.GetActiveQuestGuidKey(QuestDataType.General), sendOff.Guid);

        // Never answered and never shown: the chain switched the prompt on long ago, so it comes at once.
        store.Save();
        using var game = GameTestHost.StartHeadless(new GameTestOptions(folder.Path, StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        var waiting = "Quest started: questIndex=" + quests.IndexOf(sendOff) + ", questGuid=" + sendOff.Guid + ".";
        game.StepUntil(
            () => game.LogLines.Any(line => line.EndsWith(waiting, StringComparison.Ordinal))
                && game.Find("RateUsWindow") != null
                && game.Find("ExpeditionButton") != null,
            "the prompt shows while the send-off waits at its button");
        game.Step(60);

        Answer(game, device, "NegativeButton");
        game.StepUntil(
            () => game.LogLines.Any(line => line.EndsWith("Closed: closeReason=Custom, rateResult=1", StringComparison.Ordinal)),
            "the prompt takes its answer",
            120);
        Assert.True(game.StoredPreferences().ContainsKey(PrefsKey.RateUs_LastShownTime));

        // The finger is back over the button; its press ends the send-off.
        game.Step(60);
        Answer(game, device, "ExpeditionButton");
        game.StepUntilSceneRuns(Content.ContentCoverage.Shipped.Expeditions[0].SceneName, 600);
        Assert.Empty(game.Failures);
    }

    private static void Answer(GameTestHost game, Device device, string target)
    {
        switch (device)
        {
            case Device.Mouse:
                game.Click(target);
                break;
            case Device.Keyboard:
                // Submit reaches whatever the topmost window selected for the keyboard.
                game.InFrame(() => game.Keyboard.Press(Key.Enter));
                game.Step(2);
                game.InFrame(() => game.Keyboard.Release(Key.Enter));
                game.Step(2);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(device), device, null);
        }
    }
}
