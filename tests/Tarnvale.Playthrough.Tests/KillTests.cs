using Testing.Game;
using Testing.Playthrough;
using Xunit.Abstractions;

namespace Tarnvale.Playthrough.Tests;

/// <summary>A run killed mid-play loses nothing the game had saved: started again on its folder it goes on to the chain's end.</summary>
[Collection(PlaythroughCollection.Name)]
public sealed class KillTests
{
    private const int Seed = 20261230;
    private readonly ITestOutputHelper _output;

    public KillTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void A_run_abandoned_at_a_seeded_random_frame_resumes_from_its_last_save_to_EndGame()
    {
        var length = Math.Max(2L, PlaythroughRecord.Shared.Frames);
        var killFrame = 1 + (long)(new Random(Seed).NextDouble() * (length - 1));
        var reached = string.Empty;
        using var folder = new TempFolder("tarnvale-kill-");
        try
        {
            // The folder as it stands after the kill frame is what a killed process leaves behind: the run itself is
            // then let go elsewhere, so its quit sequence writes nothing the next run reads.
            using (var first = Runs.StartHeadless())
            using (var pilot = new Autopilot(first, InputMode.Gamepad, ChainBudgets.Table, _output.WriteLine))
            {
                pilot.PlayUntil(() => pilot.Frames >= killFrame || pilot.CurrentGoal.Kind == GoalKind.Done, "the kill frame " + killFrame);
                reached = pilot.Quest?.Guid ?? "none";
                Folders.Copy(first.DataFolder, folder.Path);
            }

            _output.WriteLine($"Killed at frame {killFrame} of {length} (seed {Seed}) on quest {reached}.");
            using var second = Runs.StartHeadless(new GameTestOptions(DataFolder: folder.Path));
            using var resumed = new Autopilot(second, InputMode.Gamepad, ChainBudgets.Table, _output.WriteLine);
            resumed.PlayToEndGame();
            _output.WriteLine(resumed.TimeTable());
        }
        catch (Exception e)
        {
            throw new GameTestException($"The run killed at frame {killFrame} of {length} (seed {Seed}, quest {reached}) did not go on to the end: {e.Message}");
        }
    }
}
