using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Storage;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Prefs;

namespace Tarnvale.Benchmarks.Location;

/// <summary>
/// A smelter's production loop, one frame at a time while a product is in progress, and its deliveries: a run of
/// 50 units (one a frame) against the same two stored records written as JSON alone, to show that a unit costs
/// nothing beyond its records' text. The allocated column is bytes per frame (per unit for the deliveries).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CraftingFrameBenchmarks
{
    private const int FramesPerInvoke = 50;

    private BenchSmelter _production = null!;
    private BenchSmelter _delivery = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A product far longer than the run: every measured frame updates the progress and waits again.
        _production = new BenchSmelter(new InMemoryPreferenceStore(), duration: 1e7f, produceCapacity: 3);
        _production.Model.PutIngredients(ResourceType.Lumber, 2);
        _production.Model.PutIngredients(ResourceType.Scrap, 1);
        _production.Loop.StepFrames(10);

        _delivery = new BenchSmelter(new InMemoryPreferenceStore(), duration: 1e7f, produceCapacity: int.MaxValue / 4);
        _delivery.Resources.ChangeResource(ResourceType.Lumber, int.MaxValue);
        _delivery.Loop.StepFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _production.Dispose();
        _delivery.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerInvoke, Description = "production loop, one frame")]
    public float ProductionFrame()
    {
        for (var i = 0; i < FramesPerInvoke; i++)
        {
            _production.Loop.Step(1d / 60d);
        }

        return _production.Model.Progress.CurrentValue;
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke, Description = "50-unit delivery, per unit and frame")]
    public int DeliveryFrame()
    {
        for (var i = 0; i < FramesPerInvoke; i++)
        {
            _delivery.Deliver(ResourceType.Lumber);
            _delivery.Loop.Step(1d / 60d);
        }

        return _delivery.Model.DeliveredIngredients[ResourceType.Lumber];
    }

    /// <summary>New copies of the two texts a unit stores (the inventory and the craft record): the floor of a unit's cost.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerInvoke, Description = "the unit's two stored texts alone")]
    public int RecordTextsOnly()
    {
        var length = 0;
        for (var i = 0; i < FramesPerInvoke; i++)
        {
            length += new string(Preferences.GetString(PrefsKey.Inventory_Resources).AsSpan()).Length;
            length += new string(Preferences.GetString(_delivery.Storage.PrefsKey).AsSpan()).Length;
        }

        return length;
    }
}

/// <summary>
/// One delivered unit on the file store: the controller's single write in a save scope against the same two
/// changes each saved on its own, as they were before (two atomic file writes).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CraftingSaveScopeBenchmarks
{
    private string _folder = null!;
    private BenchSmelter _smelter = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tarnvale-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _smelter = new BenchSmelter(new FilePreferenceStore(_folder), duration: 1e7f, produceCapacity: int.MaxValue / 4);
        _smelter.Resources.ChangeResource(ResourceType.Lumber, int.MaxValue);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _smelter.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "one unit, one write (save scope)")]
    public void OneWrite() => _smelter.Deliver(ResourceType.Lumber);

    [Benchmark(Description = "one unit, two writes")]
    public void TwoWrites()
    {
        var change = _smelter.Resources.ChangeResource(ResourceType.Lumber, -1);
        _smelter.Model.PutIngredients(ResourceType.Lumber, -change);
    }
}
