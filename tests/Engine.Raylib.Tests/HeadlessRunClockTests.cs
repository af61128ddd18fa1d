/*
 * Runs the executable as a separate process on a fresh data folder and checks that the time in
 * each line of its consent journal lies between clock readings taken around the run.
 */
using System.Text.Json;

namespace Engine.Raylib.Tests;

/// <summary>A fixed-length headless run of the executable stamps what it writes with the day it ran.</summary>
public sealed class HeadlessRunClockTests
{
    [Fact]
    public async Task A_run_of_a_fixed_number_of_frames_stamps_its_journals_with_the_real_utc_time()
    {
        using var data = new TempFolder();
        // The second of slack at either end tolerates stamps of coarser precision than the clock
        // read here.
        var before = DateTime.UtcNow.AddSeconds(-1);

        var (exitCode, output, error) = await TarnvaleProcess.RunAsync(new[] { "--headless", "--frames", "30", "--consent", "accept", "--data-dir", data.Path });

        var after = DateTime.UtcNow.AddSeconds(1);
        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}\n{output}");
        var journal = Path.Combine(data.Path, "journals", "user-consent-manager.jsonl");
        var stamps = File.ReadAllLines(journal).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("utc").GetDateTime().ToUniversalTime()).ToArray();
        // Assert.All passes on an empty array, so a journal without lines has to fail here.
        Assert.NotEmpty(stamps);
        Assert.All(stamps, stamp => Assert.InRange(stamp, before, after));
    }
}
