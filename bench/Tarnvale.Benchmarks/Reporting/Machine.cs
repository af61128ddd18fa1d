using System.Runtime.InteropServices;

namespace Tarnvale.Benchmarks.Reporting;

/// <summary>The machine a run measured on, as the tables name it.</summary>
internal static class Machine
{
    /// <summary>The processor's model (from /proc/cpuinfo where there is one, else <paramref name="fallback"/>) and the cores this process may use.</summary>
    public static string Processor(string? fallback = null)
    {
        var model = fallback;
        try
        {
            if (File.Exists("/proc/cpuinfo"))
            {
                var line = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
                if (line != null && line.IndexOf(':', StringComparison.Ordinal) is var colon and >= 0)
                {
                    model = line[(colon + 1)..].Trim();
                }
            }
        }
        catch (IOException)
        {
        }

        model = string.IsNullOrWhiteSpace(model) ? RuntimeInformation.ProcessArchitecture.ToString() : model;
        return $"{model} ({Environment.ProcessorCount} cores)";
    }

    public static string Runtime() => RuntimeInformation.FrameworkDescription;
}
