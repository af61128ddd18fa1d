/*
 * Pairs each benchmark class name with a figure to compute from that class's stored run and the
 * highest value it may take. The delegates run only when a caller passes them a StoredRun, and
 * they pick cases through the helpers of Target by parameter text or method name. A case or
 * measurement that is absent makes the figure null instead of raising an error.
 */
namespace Tarnvale.Benchmarks.Reporting;

/// <summary>Every target the benchmark figures are held to, by benchmark class.</summary>
internal static class Targets
{
    /// <summary>
    /// Parameter texts must equal the stored ones exactly, as in "Home=True". Per-item entries
    /// divide each mean by its count first: 5,000,000 ns at 10,000 renderers is 500 ns each,
    /// 900,000 ns at 2,000 is 450, and 500 / 450 = 1.11 passes 1.2. The enemy entry subtracts the
    /// scene without enemies and divides by 1.7e6 ns, which is 1.7 ms.
    /// </summary>
    public static readonly IReadOnlyList<Target> All =
    [
        new("ChurnBenchmarks", "renderers among 5,000 / plain behaviours among 5,000",
            r => Target.Ratio(Target.Mean(r, "Objects=5000", "Kind=Renderers"), Target.Mean(r, "Objects=5000", "Kind=PlainBehaviours")), 3.0),
        new("ChurnBenchmarks", "renderers among 20,000 / renderers among 5,000",
            r => Target.Ratio(Target.Mean(r, "Objects=20000", "Kind=Renderers"), Target.Mean(r, "Objects=5000", "Kind=Renderers")), 1.5),
        new("WorldPassBenchmarks", "cost per renderer at 10,000 / at 2,000",
            r => Target.Ratio(Target.Mean(r, "Renderers=10000") / 10000d, Target.Mean(r, "Renderers=2000") / 2000d), 1.2),
        new("WorldPassBenchmarks", "allocated per frame at 10,000", r => Target.Allocated(r, "Renderers=10000"), 0d, Bytes: true),
        new("PhysicsStepBenchmarks", "5,000 static colliders, no moving body / 200 moving bodies",
            r => Target.Ratio(Target.Mean(r, "Bodies=0"), Target.Mean(r, "Bodies=200")), 0.1),
        new("PhysicsStepBenchmarks", "cost per body at 3,000 moving / at 200",
            r => Target.Ratio(Target.Mean(r, "Bodies=3000") / 3000d, Target.Mean(r, "Bodies=200") / 200d), 1.5),
        new("PhysicsStepBenchmarks", "allocated per step at 1,000 bodies", r => Target.Allocated(r, "Bodies=1000"), 0d, Bytes: true),
        new("DetectionBenchmarks", "detection step / its bare queries",
            r => Target.Ratio(Target.MeanOf(r, "DetectionStep"), Target.MeanOf(r, "BareQueries")), 1.5),
        new("HighlightLoopBenchmarks", "200 highlight loops / direct block writes",
            r => Target.Ratio(Target.MeanOf(r, "HighlightLoops"), Target.MeanOf(r, "DirectBlocks")), 2.0),
        new("EnemyCrowdBenchmarks", "30 enemies' cost over the bare scene / 1.7 ms",
            r => Target.Ratio(Target.Mean(r, "Enemies=30") - Target.Mean(r, "Enemies=0"), 1.7e6), 1.0),
        new("EnemyCrowdBenchmarks", "allocated per frame, 30 enemies", r => Target.Allocated(r, "Enemies=30"), 0d, Bytes: true),
        new("HomeFrameBenchmark", "allocated per frame, home with 30 enemies and 10 survivors", r => Target.Allocated(r, "Home=True"), 0d, Bytes: true),
    ];
}
