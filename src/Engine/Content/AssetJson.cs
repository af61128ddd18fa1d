using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Small steps for readers of structured assets: an object with known keys, required and optional values read by
/// the loader's rules, and arrays whose elements are located as "field[i]" in errors.
/// </summary>
internal static class AssetJson
{
    public static void RequireObject(JsonElement json, ContentReadContext site, string what, params string[] keys)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw site.Fail($"expected {what} object, got {ContentJson.Describe(json)}");
        }

        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(keys, property.Name) < 0)
            {
                throw site.Fail($"unknown key '{property.Name}' of {what} (allowed: {string.Join(", ", keys)})");
            }
        }
    }

    public static T Required<T>(JsonElement json, string key, ContentReadContext site)
    {
        if (!json.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            throw site.WithField(key).Fail("a value is required");
        }

        return site.WithField(key).Read<T>(value);
    }

    public static string RequiredName(JsonElement json, string key, ContentReadContext site)
    {
        var name = Required<string>(json, key, site);
        return name.Length > 0 ? name : throw site.WithField(key).Fail("expected a non-empty string");
    }

    public static T Optional<T>(JsonElement json, string key, ContentReadContext site, T fallback) =>
        json.TryGetProperty(key, out var value) ? site.WithField(key).Read<T>(value) : fallback;

    /// <summary>Each element of the array under <paramref name="key"/> (none when it is absent) with its own location.</summary>
    public static IEnumerable<(JsonElement Element, ContentReadContext Site)> Elements(JsonElement json, string key, ContentReadContext site)
    {
        if (!json.TryGetProperty(key, out var array))
        {
            yield break;
        }

        var arraySite = site.WithField(key);
        if (array.ValueKind != JsonValueKind.Array)
        {
            throw arraySite.Fail("expected an array, got " + ContentJson.Describe(array));
        }

        var i = 0;
        foreach (var element in array.EnumerateArray())
        {
            yield return (element, arraySite.WithElement(i++));
        }
    }
}
