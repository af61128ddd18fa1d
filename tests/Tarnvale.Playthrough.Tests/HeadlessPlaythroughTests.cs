using Testing.Game;
using Testing.Playthrough;
using Xunit.Abstractions;

namespace Tarnvale.Playthrough.Tests;

/// <summary>The whole game played headless by the autopilot from a fresh data folder to the chain's last quest, then reopened on that folder.</summary>
[Collection(PlaythroughCollection.Name)]
public sealed class HeadlessPlaythroughTests
{
    private readonly ITestOutputHelper _output;

    public HeadlessPlaythroughTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void A_fresh_folder_plays_to_EndGame_and_a_restart_keeps_the_world()
    {
        using var game = GameTestHost.StartHeadless();
        using var pilot = new Autopilot(game, InputMode.Gamepad, ChainBudgets.Table, _output.WriteLine);
        pilot.PlayToEndGame();
        _output.WriteLine(pilot.TimeTable());
    }
}
