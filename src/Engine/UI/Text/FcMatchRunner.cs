/*
 * Runs an external command and returns its standard output as text, or null when it cannot be
 * started, overruns the timeout or exits with a code other than zero. Run starts the process,
 * collects lines through an event handler on other threads, and reads the shared buffer only after
 * the process and its streams have finished.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Engine.UI.Text;

/// <summary>
/// Starts fc-match directly (never through a shell: arguments go in one by one) and waits a short
/// while for it; a missing, failing or hanging fc-match just yields no answer.
/// </summary>
public sealed class FcMatchRunner : IFcMatchRunner
{
    private readonly string _executable;
    private readonly int _timeoutMilliseconds;

    public FcMatchRunner(string executable = "fc-match", int timeoutMilliseconds = 2000)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(executable);
        // Also rules out -1, which WaitForExit would take as waiting forever.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(timeoutMilliseconds);
        _executable = executable;
        _timeoutMilliseconds = timeoutMilliseconds;
    }

    public string? Run(IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var start = new ProcessStartInfo(_executable)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // A null Data marks the end of the stream, not an empty line.
            if (e.Data is not null)
            {
                lock (output)
                {
                    // Lines arrive without their terminators, so each gets a newline back, the
                    // last one included.
                    output.Append(e.Data).Append('\n');
                }
            }
        };
        // Error text is dropped but must still be read, or a full pipe could block the child until
        // the timeout.
        process.ErrorDataReceived += (_, _) => { };
        try
        {
            if (!process.Start())
            {
                return null;
            }
        }
        catch (Win32Exception)
        {
            return null; // not installed
        }

        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(_timeoutMilliseconds))
        {
            try
            {
                // Takes child processes down too; output collected so far is discarded.
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It ended on its own meanwhile.
            }

            return null;
        }

        // The timed wait can return before the last lines reach the handler; without this call the
        // text could be cut short.
        process.WaitForExit(); // drains the redirected streams
        if (process.ExitCode != 0)
        {
            return null;
        }

        lock (output)
        {
            // A successful run that printed nothing gives an empty string, not null.
            return output.ToString();
        }
    }
}
