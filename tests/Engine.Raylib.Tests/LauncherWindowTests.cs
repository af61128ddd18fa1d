/*
 * Starts the executable with no usable display and checks that it fails with one error line naming
 * the ways to run without a screen.
 */
namespace Engine.Raylib.Tests;

[Collection(RaylibProcessCollection.Name)]
public sealed class LauncherWindowTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":77")] // names an X server that is not there
    public async Task Without_a_display_the_game_says_so_in_one_line_and_fails(string? display)
    {
        using var data = new TempFolder();

        var (exitCode, output, error) = await TarnvaleProcess.RunAsync(["--data-dir", data.Path], env =>
        {
            env["DISPLAY"] = display;
            // A Wayland session on the machine running the tests would otherwise be inherited and
            // could change the outcome.
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.NotEqual(0, exitCode);
        Assert.Equal(string.Empty, output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", line);
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
    }
}
