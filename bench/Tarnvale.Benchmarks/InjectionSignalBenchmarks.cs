/*
 * Setup subscribes ten handlers once, and the benchmark then fires one prebuilt signal, so
 * creating the record is not part of the measurement.
 */
using BenchmarkDotNet.Attributes;
using Engine.Injection;

namespace Tarnvale.Benchmarks;

/// <summary>Firing a declared signal to ten subscribers; the fire must not allocate.</summary>
[MemoryDiagnoser]
public class InjectionSignalBenchmarks
{
    private readonly Changed _signal = new(1);
    private SignalBus _bus = null!;
    private int _sum;

    [GlobalSetup]
    public void Setup()
    {
        var container = new DiContainer();
        SignalBusInstaller.Install(container);
        container.DeclareSignal<Changed>();
        _bus = container.Resolve<SignalBus>();
        for (var i = 0; i < 10; i++)
        {
            // Each handler needs its own copy; capturing i would leave them all reading 10. One
            // fire adds 10 × 1 + 45 = 55.
            var weight = i;
            _bus.Subscribe<Changed>(s => _sum += s.Value + weight);
        }
    }

    [Benchmark]
    public int FireToTenSubscribers()
    {
        _bus.Fire(_signal);
        return _sum;
    }

    public sealed record Changed(int Value);
}
