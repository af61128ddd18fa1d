/*
 * Turns each JSON report into one StoredRun with a StoredCase per benchmark. ReadAll finds the
 * files and hands them to Read, which takes the machine's details from the host section and the
 * figures from each benchmark entry. MarkBaseline then fills in what only the attributes know, by
 * reflection over this assembly, so the benchmark classes must be compiled into it. The small
 * readers at the end return null for an absent or wrongly typed property, which lets optional
 * figures stay unset.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using BenchmarkDotNet.Attributes;

namespace Tarnvale.Benchmarks.Reporting;

/// <summary>Reads BenchmarkDotNet's full JSON reports ("*-report-full-compressed.json") into stored runs.</summary>
internal static class BenchmarkDotNetImport
{
    /// <summary>
    /// An iterator: a report is read only when the caller reaches it, and a failure surfaces there
    /// too. Ordinal sorting makes the order independent of the file system and culture.
    /// </summary>
    public static IEnumerable<StoredRun> ReadAll(string directory, string job, string date)
    {
        foreach (var path in Directory.EnumerateFiles(directory, "*-report-full-compressed.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            yield return Read(path, job, date);
        }
    }

    /// <summary>
    /// The host section and the benchmark array are required, and GetProperty throws without them;
    /// the other values are optional.
    /// </summary>
    public static StoredRun Read(string path, string job, string date)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        var host = root.GetProperty("HostEnvironmentInfo");
        var run = new StoredRun
        {
            Date = date,
            Job = job,
            Processor = Machine.Processor(String(host, "ProcessorName")),
            Runtime = ShortRuntime(String(host, "RuntimeVersion")),
        };
        foreach (var benchmark in root.GetProperty("Benchmarks").EnumerateArray())
        {
            // A run has a single class name, so the last entry that names a type decides it, and
            // an entry without one keeps the name found so far.
            run.Class = String(benchmark, "Type") ?? run.Class;
            // BenchmarkDotNet puts quotes around a description that contains spaces; trimming them
            // gives a clean table title.
            var stored = new StoredCase
            {
                Method = String(benchmark, "Method") ?? "",
                Title = (String(benchmark, "MethodTitle") ?? String(benchmark, "Method") ?? "").Trim('\''),
                Parameters = ParseParameters(String(benchmark, "Parameters")),
            };
            // The kind is checked as well as the presence, because the property can be there with
            // a null value, and reading a member of that would throw.
            if (benchmark.TryGetProperty("Statistics", out var statistics) && statistics.ValueKind == JsonValueKind.Object)
            {
                stored.MeanNanoseconds = Number(statistics, "Mean");
                if (statistics.TryGetProperty("ConfidenceInterval", out var interval) && interval.ValueKind == JsonValueKind.Object)
                {
                    stored.ErrorNanoseconds = Number(interval, "Margin");
                }
            }

            if (benchmark.TryGetProperty("Memory", out var memory) && memory.ValueKind == JsonValueKind.Object
                && memory.TryGetProperty("BytesAllocatedPerOperation", out var bytes) && bytes.ValueKind == JsonValueKind.Number)
            {
                stored.AllocatedBytes = bytes.GetInt64();
            }

            // Comes after the class and method names are set, since the lookup goes by both.
            MarkBaseline(String(benchmark, "Namespace"), run.Class, stored);
            run.Cases.Add(stored);
        }

        if (run.Class.Length == 0)
        {
            throw new InvalidDataException($"{path}: the report names no benchmark class.");
        }

        return run;
    }

    /// <summary>Reads the baseline flag and category from the benchmark method itself (the report does not carry them).</summary>
    private static void MarkBaseline(string? ns, string className, StoredCase stored)
    {
        // The namespace tells apart classes of the same name; when the report gives none, the
        // first match by name is taken.
        var type = typeof(BenchmarkDotNetImport).Assembly.GetTypes()
            .FirstOrDefault(t => t.Name == className && (ns == null || t.Namespace == ns));
        var method = type?.GetMethod(stored.Method);
        // With no such public method here, the case keeps its figures and is simply not marked.
        if (method == null)
        {
            return;
        }

        stored.Baseline = method.GetCustomAttribute<BenchmarkAttribute>()?.Baseline ?? false;
        // Only the first category is kept, and ReadmeWriter compares it when it looks for a case's
        // baseline.
        stored.Category = method.GetCustomAttribute<BenchmarkCategoryAttribute>()?.Categories.FirstOrDefault();
    }

    /// <summary>"Objects=5000, Kind=Renderers" (BenchmarkDotNet's form) into pairs.</summary>
    private static Dictionary<string, string> ParseParameters(string? text)
    {
        var pairs = new Dictionary<string, string>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return pairs;
        }

        // Accepts both separators: "Objects=5000&Kind=Renderers" gives the same two pairs as the
        // comma form. A part without a name before its equals sign is skipped, and a repeated name
        // keeps its last value.
        foreach (var part in text.Split('&', ','))
        {
            var equals = part.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0)
            {
                pairs[part[..equals].Trim()] = part[(equals + 1)..].Trim();
            }
        }

        return pairs;
    }

    /// <summary>".NET 10.0.12 (10.0.12, 10.0.1226.42308)" as ".NET 10.0.12".</summary>
    private static string ShortRuntime(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Machine.Runtime();
        }

        var bracket = text.IndexOf(" (", StringComparison.Ordinal);
        return bracket > 0 ? text[..bracket] : text;
    }

    private static string? String(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Takes a JSON number or a string holding one, so 12.5 and "12.5" read alike whatever the
    /// machine's culture; anything else gives null.
    /// </summary>
    private static double? Number(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number
            ? value.GetDouble()
            : element.TryGetProperty(name, out value) && value.ValueKind == JsonValueKind.String
                && double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : null;
}
