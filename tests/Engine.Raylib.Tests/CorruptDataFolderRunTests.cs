/*
 * Starts the game as a separate process on a prepared data folder and checks what it leaves there.
 * The test writes a preferences file with one broken value and a consent file cut off midway, runs
 * 120 headless frames, and then inspects the exit code, stderr, the log file and the stored files.
 */
namespace Engine.Raylib.Tests;

/// <summary>A headless run of the game on a data folder whose stored files are damaged: what it says about them reaches the log file too.</summary>
public sealed class CorruptDataFolderRunTests
{
    [Fact]
    public async Task Unreadable_preferences_and_consent_answers_are_kept_aside_and_reported_on_stderr_and_in_the_log_file()
    {
        using var data = new TempFolder();
        // The file is well-formed JSON with one usable value, so the test can tell the loss of a
        // single entry from the loss of the whole file.
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"),
            "{\"format\":1,\"values\":{\"Probe.Kept\":{\"int\":7},\"Probe.Broken\":{\"bool\":true}}}");
        Directory.CreateDirectory(Path.Combine(data.Path, "consent-manager"));
        File.WriteAllText(Path.Combine(data.Path, "consent-manager", "answers.json"), "{\"Answer\":");

        var (exitCode, _, error) = await TarnvaleProcess.RunAsync(
            ["--headless", "--frames", "120", "--consent", "accept", "--data-dir", data.Path]);

        // Assert.True is used for its message, which shows the process's stderr when the run
        // fails.
        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        // Assert.Single also requires that the run wrote exactly one log file.
        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(data.Path, "PlayerLogs"), "*.log")));
        foreach (var report in new[] { "Stored preferences: in ", "Consent answers: " })
        {
            Assert.Contains(report, error, StringComparison.Ordinal);
            Assert.Contains(report, log, StringComparison.Ordinal);
        }

        Assert.Contains("\"Probe.Broken\"", log, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(data.Path, "preferences.json.corrupt-*"));
        // The usable value must still be in preferences.json, not just in the copy set aside.
        Assert.Contains("\"Probe.Kept\"", File.ReadAllText(Path.Combine(data.Path, "preferences.json")), StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(Path.Combine(data.Path, "consent-manager"), "answers.json.corrupt-*"));
        // The damaged file held no complete answer, so this one can only come from the run, which
        // was started with consent set to accept.
        Assert.Contains("Accepted", File.ReadAllText(Path.Combine(data.Path, "consent-manager", "answers.json")), StringComparison.Ordinal);
    }
}
