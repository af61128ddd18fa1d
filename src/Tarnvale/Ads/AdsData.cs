/*
 * Holds the settings of the ads feature and checks them as content. Validate goes through the
 * interstitial rules, the banner and the two fullscreen configs, sharing the timeout and interval
 * checks between units. Problems are reported to the context under a field path; a failed check
 * does not stop the later ones, so one pass can list several mistakes. Values are judged here, not
 * corrected.
 */
using Engine.Content;
using Quenwick.Brindle.Ads;

namespace Quenwick.Tarnvale.Ads;

/// <summary>The ad configuration: the interstitial rules and the settings of the three units.</summary>
[ContentType("AdsData", Kind = ContentTypeKind.DataAsset)]
public sealed class AdsData : IContentValidatable
{
    /// <summary>
    /// Starts as a default object, like the configs below; Validate reads into it without a null
    /// test, so it must not be set to null.
    /// </summary>
    public InterstitialAdData Interstitial { get; set; } = new();

    public BannerAdServiceConfig BannerConfig { get; set; } = new();

    public InterstitialAdServiceConfig InterstitialConfig { get; set; } = new();

    public RewardedAdServiceConfig RewardedConfig { get; set; } = new();

    public void Validate(ContentValidationContext context)
    {
        // The negated form also catches NaN: NaN >= 0 is false, so the error is added, whereas a
        // test for NaN < 0 would let it through.
        if (!(Interstitial.ShowInterval >= 0f))
        {
            context.AddError("Interstitial.ShowInterval", "must be 0 or more seconds");
        }

        ValidateInterstitial(context, Interstitial);

        if (!(BannerConfig.Rect.MaxRelativeHeight > 0f && BannerConfig.Rect.MaxRelativeHeight <= 1f))
        {
            context.AddError("BannerConfig.Rect.MaxRelativeHeight", "must be above 0 and at most 1");
        }

        if (!Enum.IsDefined(BannerConfig.Rect.Position))
        {
            context.AddError("BannerConfig.Rect.Position", "is not a banner position");
        }

        ValidateIntervals(context, "BannerConfig.AdLoadIterationInterval", BannerConfig.AdLoadIterationInterval);
        ValidateFullscreen(context, "InterstitialConfig", InterstitialConfig);
        ValidateFullscreen(context, "RewardedConfig", RewardedConfig);
    }

    private static void ValidateInterstitial(ContentValidationContext context, InterstitialAdData data)
    {
        if (!(data.CountdownTimerDuration >= 0f))
        {
            context.AddError("Interstitial.CountdownTimerDuration", "must be 0 or more seconds");
        }

        // A minimum of 2 with a maximum of 2 passes; 3 with 2 fails on the second half.
        if (!(data.SpawnRadius.Min >= 0f && data.SpawnRadius.Max >= data.SpawnRadius.Min))
        {
            context.AddError("Interstitial.SpawnRadius", "needs 0 <= min <= max");
        }

        // Three counts share one error, filed under SpawnAttemptFrames even when one of the other
        // two is wrong.
        if (data.SpawnAttemptFrames < 1 || data.SpawnRadiusIncrementAttemptsPerFrame < 1 || data.SpawnAttemptsPerRadiusIncrement < 1)
        {
            context.AddError("Interstitial.SpawnAttemptFrames", "frames, rings per frame and tries per ring must each be at least 1");
        }

        if (!(data.SpawnColliderSizeReductionFactor > 0f && data.SpawnColliderSizeReductionFactor <= 1f))
        {
            context.AddError("Interstitial.SpawnColliderSizeReductionFactor", "must be above 0 and at most 1");
        }

        if (!(data.DamageAreaExtents.X >= 0f && data.DamageAreaExtents.Y >= 0f))
        {
            context.AddError("Interstitial.DamageAreaExtents", "must not be negative");
        }
    }

    /// <summary>
    /// The field argument is a path prefix: "RewardedConfig" yields
    /// "RewardedConfig.FastAdLoadTimeout".
    /// </summary>
    private static void ValidateFullscreen(ContentValidationContext context, string field, FullscreenAdServiceConfig config)
    {
        if (!(config.FastAdLoadTimeout > 0f))
        {
            context.AddError(field + ".FastAdLoadTimeout", "must be above 0 seconds");
        }

        ValidateIntervals(context, field + ".AdLoadIterationInterval", config.AdLoadIterationInterval);
    }

    private static void ValidateIntervals(ContentValidationContext context, string field, float[]? intervals)
    {
        if (intervals == null || intervals.Length == 0)
        {
            context.AddError(field, "needs at least one pause");
            // Leaves early because a null array has no length to loop over.
            return;
        }

        // Reports by index: pauses of 5, 0 and -1 give errors for [1] and [2].
        for (var i = 0; i < intervals.Length; i++)
        {
            if (!(intervals[i] > 0f))
            {
                context.AddError(field + "[" + i + "]", "must be above 0 seconds");
            }
        }
    }
}
