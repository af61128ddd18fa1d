using Engine.Content;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Offers;

/// <summary>The offer windows' templates and how many interstitials pass between two offer popups.</summary>
[ContentType("OffersData", Kind = ContentTypeKind.DataAsset)]
public sealed class OffersData : IContentValidatable
{
    public int OffersAdThreshold { get; set; }

    public OfferItem[] OfferPrefabs { get; set; } = Array.Empty<OfferItem>();

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (FindListFault(OfferPrefabs) is { } message)
        {
            context.AddError(nameof(OfferPrefabs), message);
        }
    }

    /// <summary>Null for one window per offer type; else what is wrong with the list.</summary>
    private static string? FindListFault(IReadOnlyList<OfferItem>? items)
    {
        // An empty list would only fail later, when an offer is first opened.
        if (items == null || items.Count == 0)
        {
            return "must list one window per offer type";
        }

        foreach (var item in items)
        {
            if (item?.OfferPrefab == null)
            {
                return "Offer type " + (item?.Type.ToString() ?? "null") + " has no window template";
            }
        }

        var listed = items.Select(item => item.Type).ToList();
        var duplicates = listed.GetDuplicates().ToList();
        if (duplicates.Count > 0)
        {
            return "Offer types cannot be duplicated: " + Names(duplicates);
        }

        var missing = OfferSettings.AllOfferTypes.Where(type => !listed.Contains(type)).ToList();
        return missing.Count > 0 ? "Offer types not listed: " + Names(missing) : null;
    }

    private static string Names(IEnumerable<OfferType> types) =>
        types.Select(type => type.ToString()).OrderBy(name => name, StringComparer.Ordinal).ToStringElements();
}
