/*
 * Compares two containers over the types listed in InjectionServiceGraph. The fresh pair builds,
 * registers and resolves inside the measured method, while the warm pair reuses the containers
 * that Setup has already resolved once. Both builders walk the same type array and register
 * singletons, which keeps the two sides comparable.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine.Injection;
using Microsoft.Extensions.DependencyInjection;

namespace Tarnvale.Benchmarks;

/// <summary>
/// Resolving the root of a fifty-singleton graph: with a container built for each operation, and again on a
/// warm container. Microsoft.Extensions.DependencyInjection on the same graph is the baseline of each group.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class InjectionResolveBenchmarks
{
    private DiContainer _warmContainer = null!;
    private ServiceProvider _warmProvider = null!;

    [GlobalSetup]
    public void Setup()
    {
        _warmContainer = BuildContainer();
        // This first resolve creates the fifty singletons, so the warm benchmarks only fetch an
        // existing root.
        _warmContainer.Resolve(InjectionServiceGraph.Root);
        _warmProvider = BuildProvider();
        _warmProvider.GetRequiredService(InjectionServiceGraph.Root);
    }

    [GlobalCleanup]
    public void Cleanup() => _warmProvider.Dispose();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Fresh container")]
    public object FreshMicrosoft()
    {
        // The using declaration places the provider's disposal inside the measured operation,
        // after the root is resolved.
        using var provider = BuildProvider();
        return provider.GetRequiredService(InjectionServiceGraph.Root);
    }

    [Benchmark]
    [BenchmarkCategory("Fresh container")]
    public object FreshDiContainer() => BuildContainer().Resolve(InjectionServiceGraph.Root);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Warm second resolve")]
    public object WarmMicrosoft() => _warmProvider.GetRequiredService(InjectionServiceGraph.Root);

    [Benchmark]
    [BenchmarkCategory("Warm second resolve")]
    public object WarmDiContainer() => _warmContainer.Resolve(InjectionServiceGraph.Root);

    private static DiContainer BuildContainer()
    {
        var container = new DiContainer();
        foreach (var type in InjectionServiceGraph.Types)
        {
            // Must stay the same lifetime as AddSingleton in BuildProvider, or the two sides would
            // build different numbers of objects.
            container.Bind(type).AsSingle();
        }

        return container;
    }

    private static ServiceProvider BuildProvider()
    {
        var services = new ServiceCollection();
        foreach (var type in InjectionServiceGraph.Types)
        {
            services.AddSingleton(type);
        }

        return services.BuildServiceProvider();
    }
}
