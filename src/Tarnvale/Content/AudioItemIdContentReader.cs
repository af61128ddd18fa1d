/*
 * Turns a JSON value into an AudioItemId by switching on its kind. Null and the empty string give
 * the empty id, other strings are split at their first slash, and objects are read from their two
 * keys. Whatever fits none of these fails through the context, so a malformed id is reported and
 * not mistaken for the empty one.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Content;
using Quenwick.Tarnvale.Common.Audio;

namespace Quenwick.Tarnvale.Content;

/// <summary>
/// Reads an authored audio item id: null or "" for the empty id, "bankGuid/item" or { "bank": "bankGuid", "item": 3 }.
/// </summary>
public static class AudioItemIdContentReader
{
    public static AudioItemId Read(JsonElement json, ContentReadContext context)
    {
        switch (json.ValueKind)
        {
            case JsonValueKind.Null:
                return AudioItemId.Empty;
            case JsonValueKind.String:
                var text = json.GetString() ?? string.Empty;
                if (text.Length == 0)
                {
                    return AudioItemId.Empty;
                }

                var slash = text.IndexOf('/', StringComparison.Ordinal);
                // A slash index above 0 rules out both a missing slash (-1) and an empty bank part
                // (0). NumberStyles.None takes digits only, so after a valid guid "/3" gives item
                // 3, while "/-3", "/ 3", "/" and "/3/4" fail.
                if (slash > 0
                    && Guid.TryParse(text.AsSpan(0, slash), out var bank)
                    && int.TryParse(text.AsSpan(slash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var item))
                {
                    return new AudioItemId(bank, item);
                }

                throw context.Fail("expected an audio item \"bankGuid/item\", got " + ContentReadContext.Describe(json));
            case JsonValueKind.Object:
                if (!json.TryGetProperty("bank", out var bankJson) || !json.TryGetProperty("item", out var itemJson))
                {
                    throw context.Fail("expected an audio item with \"bank\" and \"item\"");
                }

                // Both keys are known to be present by now, so any other name is a stray or
                // misspelled one.
                foreach (var property in json.EnumerateObject())
                {
                    if (property.Name is not ("bank" or "item"))
                    {
                        throw context.Fail("unknown audio item key '" + property.Name + "'");
                    }
                }

                return new AudioItemId(context.Read<Guid>(bankJson), context.Read<int>(itemJson));
            default:
                throw context.Fail("expected an audio item, got " + ContentReadContext.Describe(json));
        }
    }
}
