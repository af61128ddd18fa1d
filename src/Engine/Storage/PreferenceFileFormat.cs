using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The preference file's JSON form:
/// <code>
/// { "format": 1, "values": { "key": { "int": 1 }, "key2": { "float": 0.5 }, "key3": { "string": "text" } } }
/// </code>
/// Finite floats are written as their shortest round-trip number, which reads back to the same bits;
/// NaN and the infinities, which JSON numbers cannot hold, as their raw bits under "floatBits".
/// Keys are written in ordinal order so that the file is stable between saves.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int CurrentFormat = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,

        // The file is read by this store and by people, never embedded in a page: keep non-Latin text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        var sorted = entries.ToList();
        sorted.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", CurrentFormat);
            writer.WriteStartObject("values");
            foreach (var (key, value) in sorted)
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber("int", value.IntValue);
                        break;
                    case PreferenceKind.Float when float.IsFinite(value.FloatValue):
                        writer.WriteNumber("float", value.FloatValue);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteNumber("floatBits", BitConverter.SingleToInt32Bits(value.FloatValue));
                        break;
                    default:
                        writer.WriteString("string", value.StringValue);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file. An entry that cannot be read is left out and named in the result, so one bad value
    /// costs only itself; a file whose frame is unusable (not JSON, no format, no values) throws
    /// <see cref="InvalidDataException"/> with the reason.
    /// </summary>
    public static PreferenceFileContent Read(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not valid JSON: " + e.Message, e);
        }

        using (document)
        {
            try
            {
                return ReadRoot(document.RootElement);
            }
            catch (InvalidOperationException e)
            {
                // Text that is not valid UTF-8 surfaces only when a name or string is decoded.
                throw new InvalidDataException("unreadable text: " + e.Message, e);
            }
        }
    }

    private static PreferenceFileContent ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }

        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out var formatNumber))
        {
            throw new InvalidDataException("no format number");
        }

        if (formatNumber != CurrentFormat)
        {
            throw new InvalidDataException("unknown format " + formatNumber);
        }

        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("no \"values\" object");
        }

        var entries = new List<KeyValuePair<string, PreferenceValue>>();
        var dropped = new List<string>();
        foreach (var property in values.EnumerateObject())
        {
            // A key that is not valid text cannot even be named: that throws for the whole file, as above.
            var key = property.Name;
            try
            {
                entries.Add(new(key, ReadValue(key, property.Value)));
            }
            catch (InvalidDataException e)
            {
                dropped.Add(e.Message);
            }
            catch (InvalidOperationException e)
            {
                dropped.Add(Bad(key, "holds unreadable text (" + e.Message + ")").Message);
            }
        }

        return new PreferenceFileContent(entries, dropped);
    }

    private static PreferenceValue ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Bad(key, "is not an object");
        }

        PreferenceValue? value = null;
        foreach (var field in element.EnumerateObject())
        {
            if (value != null)
            {
                throw Bad(key, "has more than one value");
            }

            value = field.Name switch
            {
                "int" when field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out var i) =>
                    PreferenceValue.FromInt(i),
                "float" when field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetSingle(out var f)
                    && float.IsFinite(f) => PreferenceValue.FromFloat(f),
                "floatBits" when field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out var bits) =>
                    PreferenceValue.FromFloat(BitConverter.Int32BitsToSingle(bits)),
                "string" when field.Value.ValueKind == JsonValueKind.String => PreferenceValue.FromString(field.Value.GetString()!),
                _ => throw Bad(key, "has an unreadable field \"" + field.Name + "\""),
            };
        }

        return value ?? throw Bad(key, "has no value");
    }

    private static InvalidDataException Bad(string key, string problem) => new("the entry \"" + key + "\" " + problem);
}
