/*
 * Each device row starts a fresh headless game and lets an autopilot bound to that input mode play
 * through the opening quests. The run then has to show that device as the sole one used and an
 * accepted consent answer in the stored signal.
 */
using Testing.Game;
using Testing.Playthrough;
using Xunit.Abstractions;

namespace Tarnvale.Playthrough.Tests;

/// <summary>The chain's opening quests played from a fresh folder with one device alone, the consent dialog answered with it too.</summary>
[Collection(PlaythroughCollection.Name)]
public sealed class InputModeTests
{
    private readonly ITestOutputHelper _output;

    public InputModeTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData(InputMode.Keyboard, "keyboard")]
    [InlineData(InputMode.Gamepad, "gamepad")]
    [InlineData(InputMode.Mouse, "mouse")]
    public void The_opening_quests_play_with_one_device_alone(InputMode mode, string device)
    {
        using var game = Runs.StartHeadless();
        using var pilot = new Autopilot(game, mode, ChainBudgets.Table, _output.WriteLine);
        // The null check comes first because a missing quest must not count as having left the
        // opening ones.
        pilot.PlayUntil(() => pilot.Quest != null && !OpeningQuests.IsOpening(pilot.Quest), "the first quest after the opening");
        _output.WriteLine(pilot.TimeTable());

        Assert.Equal(new[] { device }, pilot.DevicesUsed);
        Assert.Equal(Quenwick.Brindle.StandIns.StoredConsentAnswer.Accepted, Quenwick.Brindle.StandIns.StoredConsentSignal.Read());
    }
}
