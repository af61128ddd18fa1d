/*
 * Holds the purchase options for missing resources and checks them against a resource catalogue.
 * Validate first makes sure a catalogue is set, then runs ValidateRecord on each entry and finally
 * FindListFault on the list as a whole. Record faults are all added to the context, while the list
 * check yields only its first fault. Both checks share IsBuyableCategory, so they agree on which
 * resources belong in the list.
 */
using System.Globalization;
using Engine.Content;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Utils;

namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>
/// The ways each location and power-drop resource can be bought when the player lacks it. Checked against the
/// resource catalogue it names: every such resource listed once, nothing else, and only positive rates.
/// </summary>
[ContentType("ResourceSourcesData", Kind = ContentTypeKind.DataAsset)]
public sealed class ResourceSourcesData : IContentValidatable
{
    /// <summary>The catalogue the list is checked against.</summary>
    public ResourceInfoCollectionData? ResourceInfoCollection { get; set; }

    public ResourceSources[] Resources { get; set; } = Array.Empty<ResourceSources>();

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // Stops here because both checks below read the catalogue.
        if (ResourceInfoCollection == null)
        {
            context.AddError(nameof(ResourceInfoCollection), "must name the resource catalogue");
            return;
        }

        for (var i = 0; i < Resources.Length; i++)
        {
            ValidateRecord(context, "Resources[" + i.ToString(CultureInfo.InvariantCulture) + "]", Resources[i], ResourceInfoCollection);
        }

        if (FindListFault(Resources, ResourceInfoCollection) is { } message)
        {
            context.AddError(nameof(Resources), message);
        }
    }

    /// <summary>The fault of the list as a whole, or null: empty, duplicated, missing or surplus types, in that order.</summary>
    private static string? FindListFault(IReadOnlyList<ResourceSources> resources, ResourceInfoCollectionData catalogue)
    {
        if (resources.Count == 0)
        {
            return "must list the resources that can be bought";
        }

        // The order of the checks matters: with A and B expected and A and C listed, the message
        // names only the missing B, and C is named as surplus only after B has been added.
        var listed = resources.Select(record => record.ResourceType).ToList();
        var duplicates = listed.GetDuplicates().ToList();
        if (duplicates.Count > 0)
        {
            return "Resource types cannot be duplicated: " + Names(duplicates);
        }

        // The expected set comes from the catalogue, so adding a location or power-drop resource
        // there makes this check fail until the list gets a record for it.
        var expected = catalogue.Resources.Where(info => IsBuyableCategory(info.Category)).Select(info => info.Type).ToHashSet();
        var missing = expected.Where(type => !listed.Contains(type)).ToList();
        if (missing.Count > 0)
        {
            return "Resource types not listed: " + Names(missing);
        }

        var surplus = listed.Where(type => !expected.Contains(type)).ToList();
        return surplus.Count > 0 ? "Invalid resource types: " + Names(surplus) : null;
    }

    private static void ValidateRecord(ContentValidationContext context, string field, ResourceSources record, ResourceInfoCollectionData catalogue)
    {
        // The chain reports at most one type fault per record, and the category is tested last
        // because info is filled only by a successful lookup.
        if (!ValidateInputUtils.CheckEnumWithoutNone(record.ResourceType))
        {
            context.AddError(field + ".ResourceType", ValidateInputUtils.GetEnumErrorMessage(record.ResourceType));
        }
        else if (!catalogue.TryGetResource(record.ResourceType, out var info))
        {
            context.AddError(field + ".ResourceType", "Resource type is not defined in ResourceInfoCollectionData");
        }
        else if (!IsBuyableCategory(info.Category))
        {
            context.AddError(field + ".ResourceType", string.Format(CultureInfo.InvariantCulture, "Resource category '{0}' is invalid", info.Category));
        }

        // The advertisement reward is optional, but when set it must grant the same resource that
        // the record is for.
        if (record.ResourcesForAds != null && record.ResourcesForAds.ResourceType != record.ResourceType)
        {
            context.AddError(field + ".ResourcesForAds", "ResourceType does not match the ResourcesForAds");
        }

        // A rate of 0 would divide by zero at the first price a button computes.
        var rate = record.ResourcesForHardCurrency;
        // Without a rate there are no amounts to read, so the method ends. With one, the two
        // amounts are tested separately, and a rate of 0 for 0 gives two errors.
        if (rate == null)
        {
            context.AddError(field + ".ResourcesForHardCurrency", "must give an exchange rate");
            return;
        }

        if (rate.ResourceAmount <= 0)
        {
            context.AddError(field + ".ResourcesForHardCurrency.ResourceAmount", "must be positive");
        }

        if (rate.HardCurrencyAmount <= 0)
        {
            context.AddError(field + ".ResourcesForHardCurrency.HardCurrencyAmount", "must be positive");
        }
    }

    private static bool IsBuyableCategory(ResourceCategory category) =>
        category is ResourceCategory.Location or ResourceCategory.PowerDrop;

    /// <summary>
    /// Sorting by ordinal name keeps the message the same whatever the order of the records or the
    /// culture.
    /// </summary>
    private static string Names(IEnumerable<ResourceType> types) =>
        types.Select(type => type.ToString()).OrderBy(name => name, StringComparer.Ordinal).ToStringElements();
}
