/*
 * Starts the built game headless as a child process, sends it a signal with the kill command and
 * checks for exit code 0 and the closing lines in its output. Standard output is read by events,
 * because the test has to react to a line while the child is still running. A one-minute token
 * bounds the waits, and the finally block ends a child that is still alive.
 */
using System.Diagnostics;

namespace Engine.Raylib.Tests;

/// <summary>The executable, stopped by the system's signals, quits as its window's close button would.</summary>
public sealed class SignalQuitTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public async Task A_termination_or_hang_up_signal_runs_the_quit_sequence_and_exits_cleanly(string signal)
    {
        // On other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var data = new TempFolder();
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var argument in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Tarnvale.dll"), "--headless", "--consent", "accept", "--data-dir", data.Path })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        // Without this option the rest of the test could run inside the output handler and hold up
        // further reading.
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream.
            if (e.Data == null)
            {
                return;
            }

            lock (output)
            {
                output.AppendLine(e.Data);
            }

            // The environment line comes once the first scene has loaded: the run is under way.
            if (e.Data.Contains("Environment info", StringComparison.Ordinal))
            {
                started.TrySetResult();
            }
        };
        process.BeginOutputReadLine();
        // Standard error is drained alongside, since a full pipe would block the child.
        var error = process.StandardError.ReadToEndAsync();
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        try
        {
            await started.Task.WaitAsync(guard.Token);
            using (var kill = Process.Start("kill", new[] { "-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
            {
                await kill.WaitForExitAsync(guard.Token);
            }

            // This also waits for the redirected output to end, so the text read below is
            // complete.
            await process.WaitForExitAsync(guard.Token);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        var text = output.ToString();
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {await error}\n{text}");
        Assert.Contains("Application quit...", text);
        Assert.Contains("Ran ", text);
    }
}
