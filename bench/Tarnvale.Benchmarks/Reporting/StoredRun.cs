namespace Tarnvale.Benchmarks.Reporting;

/// <summary>The results of one benchmark class from one run, as bench/results keeps them (one JSON file per class).</summary>
internal sealed class StoredRun
{
    public string Class { get; set; } = "";

    /// <summary>When the run ended, UTC, "yyyy-MM-dd HH:mm".</summary>
    public string Date { get; set; } = "";

    public string Processor { get; set; } = "";

    public string Runtime { get; set; } = "";

    /// <summary>The job as bench/run names it ("quick", "full", or the windowed loop's frames and rounds).</summary>
    public string Job { get; set; } = "";

    public List<StoredCase> Cases { get; set; } = new();
}

/// <summary>One benchmark case: a method with one set of parameter values.</summary>
internal sealed class StoredCase
{
    /// <summary>The method's name in code.</summary>
    public string Method { get; set; } = "";

    /// <summary>What the table shows for it (its description, or the method's name).</summary>
    public string Title { get; set; } = "";

    /// <summary>Parameter values by name, in declaration order.</summary>
    public Dictionary<string, string> Parameters { get; set; } = new();

    public double? MeanNanoseconds { get; set; }

    /// <summary>Half the 99.9% confidence interval.</summary>
    public double? ErrorNanoseconds { get; set; }

    public long? AllocatedBytes { get; set; }

    /// <summary>The case the others of its category and parameters are measured against (its ratio is 1).</summary>
    public bool Baseline { get; set; }

    public string? Category { get; set; }

    /// <summary>Extra words for the table (the windowed loop's per-round figures).</summary>
    public string? Note { get; set; }

    public string? Parameter(string name) => Parameters.GetValueOrDefault(name);
}
