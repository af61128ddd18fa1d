using System.Globalization;

namespace Tarnvale.Benchmarks.Reporting;

/// <summary>A figure a benchmark class must reach, computed from its stored run: a ratio at most a limit, or no allocation.</summary>
internal sealed record Target(string Class, string Text, Func<StoredRun, double?> Measure, double Limit, bool Bytes = false)
{
    public string LimitText => Bytes ? $"{Limit.ToString("0", CultureInfo.InvariantCulture)} B" : $"≤ {Limit.ToString("0.0#", CultureInfo.InvariantCulture)}×";

    public string Format(double value) => Bytes
        ? $"{value.ToString("N0", CultureInfo.InvariantCulture)} B"
        : $"{value.ToString(value < 0.01 ? "0.0000" : "0.00", CultureInfo.InvariantCulture)}×";

    public bool Meets(double value) => value <= Limit;

    /// <summary>The mean of the case whose parameters have the given values (name=value pairs).</summary>
    public static double? Mean(StoredRun run, params string[] parameters) => Find(run, parameters)?.MeanNanoseconds;

    /// <summary>The mean of the case run by method <paramref name="method"/> (its name in code).</summary>
    public static double? MeanOf(StoredRun run, string method) => run.Cases.FirstOrDefault(c => c.Method == method)?.MeanNanoseconds;

    public static double? Allocated(StoredRun run, params string[] parameters) => Find(run, parameters)?.AllocatedBytes;

    public static double? Ratio(double? numerator, double? denominator) =>
        numerator is { } n && denominator is { } d && d > 0 ? n / d : null;

    private static StoredCase? Find(StoredRun run, string[] parameters) =>
        run.Cases.FirstOrDefault(c => parameters.All(p =>
        {
            var equals = p.IndexOf('=', StringComparison.Ordinal);
            return c.Parameter(p[..equals]) == p[(equals + 1)..];
        }));
}
