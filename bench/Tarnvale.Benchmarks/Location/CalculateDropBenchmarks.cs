using BenchmarkDotNet.Attributes;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Resource;

namespace Tarnvale.Benchmarks.Location;

/// <summary>
/// A crate's content of 10 units over the three unlocked common location resources of a full catalogue, against
/// allocating only a result list of the same three drops: the difference is what the calculator allocates beyond
/// its result (its working list and map come from pools).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CalculateDropBenchmarks
{
    private IDisposable? _store;
    private ResourceService _service = null!;
    private ResourceDropCalculator _calculator = null!;

    [GlobalSetup]
    public void Setup()
    {
        _store = Preferences.Install(new InMemoryPreferenceStore());
        var catalogue = new ResourceInfoCollectionData(Enum.GetValues<ResourceType>()
            .Where(type => type != ResourceType.None)
            .Select(type => new ResourceInfo
            {
                Type = type,
                NameStringId = "Resource." + type,
                Category = type is ResourceType.Lumber or ResourceType.Scrap or ResourceType.Biomass or ResourceType.Iron
                    ? ResourceCategory.Location
                    : ResourceCategory.Currency,
                Rarity = type == ResourceType.Iron ? Rarity.Uncommon : Rarity.Common,
            }));
        _service = new ResourceService(NullLogger.Instance, catalogue);
        _service.Initialize();
        _service.UnlockResources(new[] { ResourceType.Lumber, ResourceType.Scrap, ResourceType.Biomass, ResourceType.Iron });
        _calculator = new ResourceDropCalculator(_service, NullLogger.Instance);
        _calculator.CalculateDrop(10, Rarity.Common);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _service.Dispose();
        _store?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "only the result list of three drops")]
    public IReadOnlyList<ResourceDrop> ResultOnly() => new List<ResourceDrop>(3)
    {
        new(ResourceType.Lumber, 4),
        new(ResourceType.Scrap, 3),
        new(ResourceType.Biomass, 3),
    };

    [Benchmark(Description = "CalculateDrop of 10 units, common")]
    public IReadOnlyList<ResourceDrop> CalculateDrop() => _calculator.CalculateDrop(10, Rarity.Common);
}
