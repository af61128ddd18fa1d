using System.Globalization;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Utils;

namespace Quenwick.Tarnvale.Location.Interactable.Resource;

/// <summary>Splits a crate's unit count over the unlocked location resources up to a rarity.</summary>
public sealed class ResourceDropCalculator
{
    private readonly ResourceService _resourceService;
    private readonly ILogger _logger;

    public ResourceDropCalculator(ResourceService resourceService, ILogger logger)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>
    /// An equal share for every candidate, the rest one unit each to randomly picked candidates; one drop per
    /// type that got anything, the shared types first in inventory order, then the picked ones as picked.
    /// </summary>
    public IReadOnlyList<ResourceDrop> CalculateDrop(int dropQuantity, Rarity rarity)
    {
        var candidates = ListPool<ResourceType>.Get();
        var quantities = DictionaryPool<ResourceType, int>.Get();
        try
        {
            foreach (var resource in _resourceService.Resources)
            {
                if (resource.IsUnlocked.CurrentValue
                    && resource.Info.Category == ResourceCategory.Location
                    && resource.Info.Rarity <= rarity)
                {
                    candidates.Add(resource.Type);
                }
            }

            var count = candidates.Count;
            var share = count > 0 ? dropQuantity / count : 0;
            var result = new List<ResourceDrop>(count);
            if (share >= 1)
            {
                foreach (var type in candidates)
                {
                    quantities[type] = share;
                }
            }

            var rest = dropQuantity - share * count;
            if (rest < 0)
            {
                _logger.LogError(
                    string.Format(CultureInfo.InvariantCulture, "remainingQuantity < 0: remainingQuantity={0}, dropQuantity={1}", rest, dropQuantity)
                    + string.Format(CultureInfo.InvariantCulture, ", availableResourceTypesCount={0}, rarity={1}.", count, rarity));
            }

            // The shared types keep their candidate order; a remainder-only type is listed where it was picked.
            if (share >= 1)
            {
                foreach (var type in candidates)
                {
                    result.Add(new ResourceDrop(type, 0));
                }
            }

            if (rest > 0)
            {
                ShuffleUtils.Shuffle(candidates);
                for (var i = 0; i < rest && i < count; i++)
                {
                    var type = candidates[i];
                    if (quantities.TryGetValue(type, out var quantity))
                    {
                        quantities[type] = quantity + 1;
                    }
                    else
                    {
                        quantities[type] = 1;
                        result.Add(new ResourceDrop(type, 0));
                    }
                }
            }

            for (var i = 0; i < result.Count; i++)
            {
                var type = result[i].Type;
                result[i] = new ResourceDrop(type, quantities[type]);
            }

            return result;
        }
        finally
        {
            ListPool<ResourceType>.Release(candidates);
            DictionaryPool<ResourceType, int>.Release(quantities);
        }
    }
}
