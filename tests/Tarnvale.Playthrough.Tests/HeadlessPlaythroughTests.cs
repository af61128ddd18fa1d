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
    public void A_fresh_folder_plays_to_EndGame_and_the_reopened_game_has_its_progress_inventory_stages_and_fences()
    {
        var record = PlaythroughRecord.Shared;
        _output.WriteLine(record.TimeTable);
        _output.WriteLine($"wall time {record.WallTime.TotalSeconds:0.0} s, {record.Frames} frames");

        Assert.Contains(Checkpoint.ChainEnd, record.Checkpoints.Keys);
        Assert.Contains("general quest: ", record.WorldAtEnd);
        Assert.Equal(record.WorldAtEnd, record.WorldAfterRestart);
    }
}
