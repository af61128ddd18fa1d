/*
 * Produces the benchmark readme as a string; saving it is left to the caller. Write replaces the
 * template's placeholders and then appends the stored classes that the template leaves out, both
 * by way of Section. Section writes the measurement line, lets Table add the figures and follows
 * them with the class's targets. Missing figures travel as null down to the formatting helpers,
 * which print a dash, so an absent value is never mistaken for zero.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tarnvale.Benchmarks.Reporting;

/// <summary>
/// Writes bench/README.md from its template: each "{{ClassName}}" line becomes the class's stored run (when,
/// where and with which job it was measured), its table and its targets, with a missed target marked.
/// </summary>
internal static partial class ReadmeWriter
{
    public static string Write(string template, ResultStore store)
    {
        // A match evaluator inserts the section literally, so a dollar sign in it is not read as a
        // regex substitution.
        var text = new StringBuilder(Placeholder().Replace(template, match => Section(match.Groups[1].Value, store.Load(match.Groups[1].Value))));
        // Collected from the template, not from the finished text, where the placeholders are
        // already gone.
        var placed = Placeholder().Matches(template).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        foreach (var className in store.Classes().Where(c => !placed.Contains(c)))
        {
            // A benchmark the template does not describe yet still gets its figures, under its own name.
            Console.Error.WriteLine($"report: bench/README.template.md has no {{{{{className}}}}} line; its figures go to the end.");
            text.Append(CultureInfo.InvariantCulture, $"\n## {className}\n\n{Section(className, store.Load(className))}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// Multiline makes the anchors work per line, so a placeholder counts only when it has the line
    /// to itself, without even a space around it.
    /// </summary>
    [GeneratedRegex(@"^\{\{(\w+)\}\}$", RegexOptions.Multiline)]
    private static partial Regex Placeholder();

    /// <summary>
    /// Gives the text for one class, or a hint to run the benchmarks when nothing is stored for it.
    /// </summary>
    private static string Section(string className, StoredRun? run)
    {
        if (run == null)
        {
            return $"_`{className}` has not been measured yet: run `bench/run`._";
        }

        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Measured {run.Date} UTC on {run.Processor}, {run.Runtime}, {run.Job} job.\n\n");
        Table(text, run);
        var targets = Targets.All.Where(t => t.Class == className).ToList();
        if (targets.Count > 0)
        {
            text.Append("\n| target | measured | limit | |\n|---|---:|---:|---|\n");
            foreach (var target in targets)
            {
                // A null value means the run lacks what the target needs, which is reported apart
                // from a miss.
                var value = target.Measure(run);
                var (measured, verdict) = value is { } v
                    ? (target.Format(v), target.Meets(v) ? "met" : "**missed**")
                    : ("—", "**not measured**");
                text.Append(CultureInfo.InvariantCulture, $"| {target.Text} | {measured} | {target.LimitText} | {verdict} |\n");
            }
        }

        // The match does not include the line's end, so the template's own newline follows the
        // section; trailing ones here would add blank lines.
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>
    /// The ratio and note columns appear only if some case needs them. Header, alignment row and
    /// data rows must add the optional columns under the same conditions and in the same order, or
    /// the cells shift.
    /// </summary>
    private static void Table(StringBuilder text, StoredRun run)
    {
        // The union over all cases in order of first appearance; a case without one of the
        // parameters gets an empty cell.
        var names = run.Cases.SelectMany(c => c.Parameters.Select(p => p.Key)).Distinct().ToList();
        var ratios = run.Cases.Any(c => c.Baseline);
        var notes = run.Cases.Any(c => c.Note != null);
        text.Append("| benchmark |");
        names.ForEach(n => text.Append(CultureInfo.InvariantCulture, $" {n} |"));
        text.Append(" mean | error |");
        text.Append(ratios ? " ratio |" : "");
        text.Append(" allocated |");
        text.Append(notes ? " |" : "");
        text.Append("\n|---|");
        names.ForEach(_ => text.Append("---|"));
        text.Append("---:|---:|");
        text.Append(ratios ? "---:|" : "");
        text.Append("---:|");
        text.Append(notes ? "---|" : "");
        text.Append('\n');
        foreach (var c in run.Cases)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {c.Title} |");
            names.ForEach(n => text.Append(CultureInfo.InvariantCulture, $" {c.Parameter(n) ?? ""} |"));
            text.Append(CultureInfo.InvariantCulture, $" {Time(c.MeanNanoseconds)} | {(c.ErrorNanoseconds is { } e ? "±" + Time(e) : "—")} |");
            if (ratios)
            {
                text.Append(CultureInfo.InvariantCulture, $" {Ratio(run, c)} |");
            }

            text.Append(CultureInfo.InvariantCulture, $" {Bytes(c.AllocatedBytes)} |");
            if (notes)
            {
                text.Append(CultureInfo.InvariantCulture, $" {c.Note} |");
            }

            text.Append('\n');
        }
    }

    /// <summary>
    /// The baseline must share the category and have exactly the same parameters, so each parameter
    /// set is compared with its own baseline. The equal counts rule out a baseline that has only
    /// some of the case's parameters.
    /// </summary>
    private static string Ratio(StoredRun run, StoredCase c)
    {
        var baseline = run.Cases.FirstOrDefault(b => b.Baseline && b.Category == c.Category
            && b.Parameters.Count == c.Parameters.Count && b.Parameters.All(p => c.Parameter(p.Key) == p.Value));
        var ratio = Target.Ratio(c.MeanNanoseconds, baseline?.MeanNanoseconds);
        // Small ratios read better as fractions: 0.04 prints as "1/25", while 0.1 itself prints as
        // "0.10".
        return ratio switch
        {
            null => "—",
            < 0.1 => "1/" + (1d / ratio.Value).ToString("0", CultureInfo.InvariantCulture),
            _ => ratio.Value.ToString("0.00", CultureInfo.InvariantCulture),
        };
    }

    /// <summary>
    /// Picks the unit by size: 2,500,000 gives "2.50 ms", 1,500 gives "1.50 µs" and 999 gives
    /// "999.0 ns".
    /// </summary>
    private static string Time(double? nanoseconds) => nanoseconds switch
    {
        null => "—",
        >= 1e6 => (nanoseconds.Value / 1e6).ToString("0.00", CultureInfo.InvariantCulture) + " ms",
        >= 1e3 => (nanoseconds.Value / 1e3).ToString("0.00", CultureInfo.InvariantCulture) + " µs",
        _ => nanoseconds.Value.ToString("0.0", CultureInfo.InvariantCulture) + " ns",
    };

    /// <summary>
    /// Bytes stay exact up to 10,239, printed as "10,239 B"; 10,240 becomes "10.0 KB", with 1,024
    /// bytes to the KB.
    /// </summary>
    private static string Bytes(long? bytes) => bytes switch
    {
        null => "—",
        0 => "0 B",
        >= 10_240 => (bytes.Value / 1024d).ToString("0.0", CultureInfo.InvariantCulture) + " KB",
        _ => bytes.Value.ToString("N0", CultureInfo.InvariantCulture) + " B",
    };
}
