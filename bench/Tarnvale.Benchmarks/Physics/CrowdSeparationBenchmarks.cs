using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tarnvale.Benchmarks.Physics;

/// <summary>
/// One fixed step of 30 or 300 capsules chasing one point after they have packed around it, so nearly every
/// body presses on its neighbours and the push-apart works on its steady load. The "Per pair" column divides
/// the step's mean by the pairs that step worked on (the same crowd rebuilt and warmed up in the host).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerPairConfig))]
public class CrowdSeparationBenchmarks
{
    private ChasingCrowd _crowd = null!;

    [Params(30, 300)]
    public int Capsules { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _crowd = new ChasingCrowd(Capsules);
        _crowd.WarmUp();
    }

    [Benchmark(Description = "one fixed step of the chasing crowd")]
    public void Step() => _crowd.Step();

    private sealed class PerPairConfig : ManualConfig
    {
        public PerPairConfig() => AddColumn(new PerPairColumn(), new PairsColumn());
    }

    private static int Pairs(BenchmarkCase benchmarkCase)
    {
        var count = (int)benchmarkCase.Parameters["Capsules"];
        return new ChasingCrowd(count).WarmUp();
    }

    private sealed class PairsColumn() : CrowdColumn("Pairs", 0, "Pairs of capsules the step worked on (overlapping or closer than 10 cm)")
    {
        public override string GetValue(Summary summary, BenchmarkCase benchmarkCase) => Pairs(benchmarkCase).ToString();
    }

    private sealed class PerPairColumn() : CrowdColumn("Per pair", 1, "The step's mean divided by the pairs it worked on")
    {
        public override string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
            var pairs = Pairs(benchmarkCase);
            return mean is { } ns && pairs > 0 ? $"{ns / pairs:N1} ns" : "-";
        }
    }

    private abstract class CrowdColumn(string name, int priority, string legend) : IColumn
    {
        public string Id => GetType().Name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => priority;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => legend;

        public abstract string GetValue(Summary summary, BenchmarkCase benchmarkCase);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
