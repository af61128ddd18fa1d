/*
 * Adds an error for each failed check, under the field prefix the caller passes; no check stops
 * the next.
 */
using Engine.Content;

namespace Quenwick.Tarnvale.ThirdParty._AppLovin;

/// <summary>The checks the adapter installers' configs share.</summary>
internal static class AppLovinConfigValidation
{
    public static void Validate(ContentValidationContext context, string field, string? desktopAdUnitId, float loadingTimeout, float? shownTimeout)
    {
        if (string.IsNullOrWhiteSpace(desktopAdUnitId))
        {
            context.AddError(field + ".DesktopAdUnitId", "is empty: the desktop builds need the stand-in's unit id");
        }

        // Written as a negation so that NaN fails too.
        if (!(loadingTimeout > 0f))
        {
            context.AddError(field + ".AdLoadingTimeout", "must be above 0 seconds");
        }

        // Null skips the check, while 0 is an error.
        if (shownTimeout is { } shown && !(shown > 0f))
        {
            context.AddError(field + ".AdShownTimeout", "must be above 0 seconds");
        }
    }
}
