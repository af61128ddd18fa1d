using Engine.Content;

namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>What skipping a running trade costs, all in seconds of unscaled time.</summary>
[ContentType("SkipTimeData", Kind = ContentTypeKind.DataAsset)]
public sealed class SkipTimeData : IContentValidatable
{
    /// <summary>How much of a trade one advertisement skips.</summary>
    public float SkipTimeForAds { get; set; }

    /// <summary>A remainder at or below this is skipped for nothing.</summary>
    public float SkipTimeForFree { get; set; }

    /// <summary>Seconds bought by one unit of hard currency.</summary>
    public float SkipTimeForHardCurrency { get; set; }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!(SkipTimeForAds > 0f))
        {
            context.AddError(nameof(SkipTimeForAds), "must be positive");
        }

        if (!(SkipTimeForFree >= 0f))
        {
            context.AddError(nameof(SkipTimeForFree), "must be 0 or more");
        }

        // Every skip price divides by it.
        if (!(SkipTimeForHardCurrency > 0f))
        {
            context.AddError(nameof(SkipTimeForHardCurrency), "must be positive");
        }
    }
}
