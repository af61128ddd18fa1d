/*
 * Searches the JSON content files under a folder for text with characters the font lacks, and
 * returns one error per faulty string. FindMissing picks and orders the files, parses each and
 * starts a Walker on its root. The walker's Object and Value methods call each other down the
 * tree, passing a Place that is copied with changes at each step, so one branch cannot disturb the
 * location of its siblings. Strings end in Check, which adds to the error list that the walkers of
 * all files share.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Finds the characters of authored text that a font cannot draw: every string of every scene, template and data
/// asset file (string tables included), located by object, component, asset and field as the loader locates its
/// faults. Malformed files are left to <see cref="ContentValidator"/>, which reports them.
/// </summary>
public static class ContentCharacterCheck
{
    /// <summary>
    /// The glyph test receives whole Unicode code points, not UTF-16 units. A folder that does not
    /// exist gives an empty list.
    /// </summary>
    public static IReadOnlyList<ContentError> FindMissing(string folder, Func<int, bool> fontHasGlyph, string fontName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(fontHasGlyph);
        ArgumentNullException.ThrowIfNull(fontName);
        var errors = new List<ContentError>();
        if (!Directory.Exists(folder))
        {
            return errors;
        }

        // The last folder name leads the shown path: for "game/content/" a file appears as
        // "content/scenes/home.scene.json". The trailing separator must go first, or the name
        // would be empty.
        var displayRoot = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)));
        // Slashes are unified before the kind test and the sort, and ordinal order keeps the
        // errors in the same sequence on each platform.
        var files = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(full => (Full: full, Relative: Path.GetRelativePath(folder, full).Replace('\\', '/')))
            .Where(file => ContentIndex.KindOf(file.Relative) != null)
            .OrderBy(file => file.Relative, StringComparer.Ordinal);
        foreach (var (full, relative) in files)
        {
            JsonDocument document;
            try
            {
                document = JsonDocument.Parse(File.ReadAllBytes(full));
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                continue;
            }

            // The elements read from the document are valid only until it is disposed, so the walk
            // must finish inside this block.
            using (document)
            {
                var walker = new Walker(displayRoot + "/" + relative, fontHasGlyph, fontName, errors);
                walker.Object(document.RootElement, new Place(null, null, TopAsset(document.RootElement), null));
            }
        }

        return errors;
    }

    /// <summary>
    /// Only a root with "kind" counts as an asset itself; the name of a scene or template must not
    /// be reported as one.
    /// </summary>
    private static string? TopAsset(JsonElement root) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty("kind", out _) ? NameOf(root) : null;

    private static string? NameOf(JsonElement element) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
            ? name.GetString()
            : null;

    /// <summary>Where a value sits: the object path, the component, the data asset, and the field inside "fields" (null outside).</summary>
    private readonly record struct Place(string? ObjectPath, string? Component, string? Asset, string? Field);

    private sealed class Walker(string file, Func<int, bool> fontHasGlyph, string fontName, List<ContentError> errors)
    {
        public void Object(JsonElement element, Place place)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                Value(element, place, null);
                return;
            }

            foreach (var property in element.EnumerateObject())
            {
                var value = property.Value;
                // Inside "fields" names are data: a field called "children" extends the field path
                // and is not taken for structure. From an empty path, "_stats" and then "speed"
                // give "_stats.speed".
                if (place.Field != null)
                {
                    Value(value, place with { Field = place.Field.Length == 0 ? property.Name : place.Field + "." + property.Name }, null);
                    continue;
                }

                switch (property.Name)
                {
                    case "fields":
                        // Not null, but without a name yet: this switches the walk to field paths
                        // before the first field is met.
                        Object(value, place with { Field = string.Empty });
                        break;
                    case "root":
                        // A new object begins here, so the component of the object above must not
                        // be carried into its location.
                        Object(value, place with { ObjectPath = Child(place.ObjectPath, value), Component = null });
                        break;
                    // When the value is not an array the guard fails and the default case still
                    // checks its strings.
                    case "roots" or "children" when value.ValueKind == JsonValueKind.Array:
                        foreach (var item in value.EnumerateArray())
                        {
                            Object(item, place with { ObjectPath = Child(place.ObjectPath, item), Component = null });
                        }

                        break;
                    case "components" when value.ValueKind == JsonValueKind.Array:
                        foreach (var item in value.EnumerateArray())
                        {
                            // The type is looked up before the walk, so errors name the component
                            // wherever "type" stands among its keys.
                            var type = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String
                                ? t.GetString()
                                : null;
                            Object(item, place with { Component = type });
                        }

                        break;
                    case "assets" when value.ValueKind == JsonValueKind.Array:
                        foreach (var item in value.EnumerateArray())
                        {
                            Object(item, place with { Asset = NameOf(item) });
                        }

                        break;
                    default:
                        Value(value, place, property.Name);
                        break;
                }
            }
        }

        private static string? Child(string? parent, JsonElement element)
        {
            // A nameless object keeps its level in the path, as in "A/?/B".
            var name = NameOf(element) ?? "?";
            return parent == null ? name : parent + "/" + name;
        }

        private void Value(JsonElement element, Place place, string? property)
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    Check(element.GetString()!, place, property);
                    break;
                case JsonValueKind.Array:
                    var index = 0;
                    foreach (var item in element.EnumerateArray())
                    {
                        var at = "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
                        // The index goes to whichever name is in use: inside fields "_waves"
                        // becomes "_waves[2]", and a key below it "_waves[2].count"; outside, the
                        // property name grows instead.
                        Value(item, place.Field != null ? place with { Field = place.Field + at } : place, property == null ? null : property + at);
                        index++;
                    }

                    break;
                case JsonValueKind.Object:
                    // The property name is dropped here; outside fields, the keys of the inner
                    // object take its place.
                    Object(element, place);
                    break;
            }
        }

        /// <summary>
        /// Gives at most one error per string, listing each missing character once, in order of
        /// first appearance.
        /// </summary>
        private void Check(string text, Place place, string? property)
        {
            StringBuilder? missing = null;
            var seen = new HashSet<int>();
            // Runes join surrogate pairs, so a character beyond U+FFFF is tested as one code
            // point.
            foreach (var rune in text.EnumerateRunes())
            {
                // Line breaks and tabs are laid out, not drawn.
                if (rune.Value < 0x20 || fontHasGlyph(rune.Value) || !seen.Add(rune.Value))
                {
                    continue;
                }

                missing = missing == null ? new StringBuilder() : missing.Append(", ");
                missing.Append('\'').Append(rune.ToString()).Append("' (U+").Append(rune.Value.ToString("X4", CultureInfo.InvariantCulture)).Append(')');
            }

            if (missing != null)
            {
                // Field and property exclude each other: within "fields" the field path locates
                // the text, elsewhere the property name does.
                errors.Add(new ContentError(
                    file,
                    $"the UI font '{fontName}' has no glyph for {missing}",
                    ObjectPath: place.ObjectPath,
                    Component: place.Component,
                    Asset: place.Asset,
                    Field: place.Field,
                    Property: place.Field == null ? property : null));
            }
        }
    }
}
