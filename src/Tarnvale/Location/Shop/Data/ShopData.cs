/*
 * Holds the shop's products in three arrays, finds one by its type and checks the arrays as
 * content. The lookups scan their array on each call and rely on Validate having proved that a
 * product exists for each type the shop can list. Validate makes two passes: CheckListed compares
 * the types present with those required, then CheckTemplate looks at each entry's templates.
 * Faults are collected in the context, so one run can report many.
 */
using Engine.Content;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>
/// The shop's catalogue. A lookup of a type without a product is a fault of the data and raises the
/// no-matching-element error to the caller; the content check refuses such a catalogue at load, so the shop
/// never fails half-filled.
/// </summary>
[ContentType("ShopData", Kind = ContentTypeKind.DataAsset)]
public sealed class ShopData : IContentValidatable
{
    public OfferProduct[] OfferProducts { get; set; } = Array.Empty<OfferProduct>();

    public DealProduct[] DealProducts { get; set; } = Array.Empty<DealProduct>();

    public AdvertisingProduct[] AdvertisingDealProducts { get; set; } = Array.Empty<AdvertisingProduct>();

    /// <summary>
    /// Returns the first match in array order, so of two products with the same type the earlier
    /// one is used.
    /// </summary>
    public OfferProduct GetOfferProductByType(OfferType type) => OfferProducts.First(product => product.OfferType == type);

    public DealProduct GetDealProductByType(DealType type) => DealProducts.First(product => product.DealType == type);

    public AdvertisingProduct GetAdvertisingProductByType(AdvertisingType type) =>
        AdvertisingDealProducts.First(product => product.AdvertisingType == type);

    /// <summary>Every type the shop can list has a product, and every product names the templates that show it.</summary>
    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // Required offers come from OfferSettings.AllOfferTypes, whereas deals and advertising
        // products are required for each enum member. A new DealType member therefore needs a
        // product at once, a new OfferType member only when it joins that list.
        CheckListed(context, nameof(OfferProducts), OfferSettings.AllOfferTypes, OfferProducts, product => product?.OfferType);
        CheckListed(context, nameof(DealProducts), Enum.GetValues<DealType>(), DealProducts, product => product?.DealType);
        CheckListed(
            context, nameof(AdvertisingDealProducts), Enum.GetValues<AdvertisingType>(), AdvertisingDealProducts, product => product?.AdvertisingType);
        for (var i = 0; i < OfferProducts.Length; i++)
        {
            // A null entry counts as one without templates: a null at index 2 gives errors for
            // both OfferProducts[2].OfferShopPrefab and OfferProducts[2].OfferIconPrefab.
            CheckTemplate(context, nameof(OfferProducts), i, OfferProducts[i]?.OfferShopPrefab, nameof(OfferProduct.OfferShopPrefab));
            CheckTemplate(context, nameof(OfferProducts), i, OfferProducts[i]?.OfferIconPrefab, nameof(OfferProduct.OfferIconPrefab));
        }

        for (var i = 0; i < DealProducts.Length; i++)
        {
            CheckTemplate(context, nameof(DealProducts), i, DealProducts[i]?.DealShopPrefab, nameof(DealProduct.DealShopPrefab));
        }

        for (var i = 0; i < AdvertisingDealProducts.Length; i++)
        {
            CheckTemplate(
                context, nameof(AdvertisingDealProducts), i, AdvertisingDealProducts[i]?.AdvertisingShopPrefab,
                nameof(AdvertisingProduct.AdvertisingShopPrefab));
        }
    }

    private static void CheckListed<TType, TProduct>(
        ContentValidationContext context, string field, IEnumerable<TType> types, TProduct[] products, Func<TProduct?, TType?> typeOf)
        where TType : struct, Enum
    {
        // A null product yields a null type and is dropped, so it can't stand in for a required
        // one.
        var listed = products.Select(typeOf).Where(type => type.HasValue).Select(type => type!.Value).ToHashSet();
        var missing = types.Where(type => !listed.Contains(type)).Select(type => type.ToString()).ToList();
        if (missing.Count > 0)
        {
            context.AddError(field, "No product for: " + missing.ToStringElements());
        }
    }

    private static void CheckTemplate(ContentValidationContext context, string field, int index, object? template, string templateField)
    {
        if (template == null)
        {
            context.AddError(field + "[" + index + "]." + templateField, "must name the template that shows the product");
        }
    }
}
