using System.Diagnostics;
using System.Globalization;

namespace Engine.Raylib.Tests;

/// <summary>xdotool, which sends pointer input through the X server's XTEST extension as a real device would.</summary>
internal static class XDoTool
{
    public const string Program = "xdotool";

    /// <summary>Moves the X pointer to (x, y) in screen pixels from the top left and waits until it is there.</summary>
    public static void MoveTo(int x, int y)
    {
        using var process = Start("mousemove", "--sync", Text(x), Text(y));
        // A guard against a hung X server, not a timing.
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(10)), "xdotool mousemove did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool mousemove failed: {process.StandardError.ReadToEnd()}");
    }

    /// <summary>After <paramref name="delaySeconds"/>, presses the left button and releases it <paramref name="heldSeconds"/> later; does not wait.</summary>
    public static Process ClickLater(double delaySeconds, double heldSeconds) =>
        Start("sleep", Text(delaySeconds), "mousedown", "1", "sleep", Text(heldSeconds), "mouseup", "1");

    private static Process Start(params string[] arguments)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start)!;
    }

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
