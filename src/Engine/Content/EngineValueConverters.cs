using System.Text.Json;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Content;

/// <summary>How content writes the engine's value types that the loader does not know by itself.</summary>
internal static class EngineValueConverters
{
    private const string ColorShape = "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)]";

    /// <summary>"#RRGGBB[AA]" (alpha 1 when left out) or [r, g, b] / [r, g, b, a] with channels as floats.</summary>
    public static Color ReadColor(JsonElement json, ContentReadContext context)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            return Color.TryParseHex(json.GetString(), out var parsed)
                ? parsed
                : throw context.Fail($"expected {ColorShape}, got {ContentReadContext.Describe(json)}");
        }

        var count = ChannelCount(json, context);
        var r = context.Read<float>(json[0]);
        var g = context.Read<float>(json[1]);
        var b = context.Read<float>(json[2]);
        return new Color(r, g, b, count == 4 ? context.Read<float>(json[3]) : 1f);
    }

    /// <summary>"#RRGGBB[AA]" or [r, g, b(, a)] with channels as whole numbers 0 to 255 (alpha 255 when left out).</summary>
    public static Color32 ReadColor32(JsonElement json, ContentReadContext context)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            return Color32.TryParseHex(json.GetString(), out var parsed)
                ? parsed
                : throw context.Fail($"expected {ColorShape}, got {ContentReadContext.Describe(json)}");
        }

        var count = ChannelCount(json, context);
        return new Color32(
            context.Read<byte>(json[0]),
            context.Read<byte>(json[1]),
            context.Read<byte>(json[2]),
            count == 4 ? context.Read<byte>(json[3]) : byte.MaxValue);
    }

    /// <summary>
    /// A mask as a number (its bits; -1 or 4294967295 is every layer) or a list of layer names, each of which
    /// must be named in <paramref name="layers"/> (a misspelt layer would otherwise silently mask nothing).
    /// </summary>
    public static LayerMask ReadLayerMask(JsonElement json, ContentReadContext context, LayerTable layers)
    {
        if (json.ValueKind == JsonValueKind.Number)
        {
            var bits = context.Read<long>(json);
            return bits is >= int.MinValue and <= uint.MaxValue
                ? new LayerMask(unchecked((int)bits))
                : throw context.Fail($"expected a layer mask of 32 bits, got {ContentReadContext.Describe(json)}");
        }

        if (json.ValueKind != JsonValueKind.Array)
        {
            throw context.Fail($"expected a layer mask (a number or a list of layer names), got {ContentReadContext.Describe(json)}");
        }

        var mask = 0;
        foreach (var item in json.EnumerateArray())
        {
            var name = item.ValueKind == JsonValueKind.String
                ? item.GetString()
                : throw context.Fail($"expected a layer name, got {ContentReadContext.Describe(item)}");
            var layer = layers.NameToLayer(name);
            if (layer < 0)
            {
                throw context.Fail($"no layer is named \"{name}\"");
            }

            mask |= 1 << layer;
        }

        return new LayerMask(mask);
    }

    /// <summary>A shader by its name.</summary>
    public static Shader ReadShader(JsonElement json, ContentReadContext context) =>
        json.ValueKind == JsonValueKind.String && json.GetString() is { Length: > 0 } name
            ? Shader.Find(name)
            : throw context.Fail($"expected a shader name, got {ContentReadContext.Describe(json)}");

    /// <summary>A guid in any of its usual text forms (32 hexadecimal digits, with or without dashes and braces).</summary>
    public static Guid ReadGuid(JsonElement json, ContentReadContext context) =>
        json.ValueKind == JsonValueKind.String && Guid.TryParse(json.GetString(), out var guid)
            ? guid
            : throw context.Fail($"expected a guid, got {ContentReadContext.Describe(json)}");

    private static int ChannelCount(JsonElement json, ContentReadContext context)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() is not (3 or 4))
        {
            throw context.Fail($"expected {ColorShape}, got {ContentReadContext.Describe(json)}");
        }

        return json.GetArrayLength();
    }
}
