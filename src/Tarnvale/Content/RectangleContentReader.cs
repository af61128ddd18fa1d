using System.Drawing;
using System.Text.Json;
using Engine.Content;

namespace Quenwick.Tarnvale.Content;

/// <summary>
/// Reads an authored rectangle on the ground plane: { "x", "y", "width", "height" } (x along world x, y along world z),
/// every key present, finite, and the size not negative. A negative size would flip the rectangle's edges, so an area
/// check against it would never hold.
/// </summary>
public static class RectangleContentReader
{
    private static readonly string[] s_keys = { "x", "y", "width", "height" };

    public static RectangleF Read(JsonElement json, ContentReadContext context)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw context.Fail("expected a rectangle { \"x\", \"y\", \"width\", \"height\" }, got " + ContentReadContext.Describe(json));
        }

        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(s_keys, property.Name) < 0)
            {
                throw context.Fail("unknown rectangle key '" + property.Name + "'");
            }
        }

        var values = new float[s_keys.Length];
        for (var i = 0; i < s_keys.Length; i++)
        {
            if (!json.TryGetProperty(s_keys[i], out var value))
            {
                throw context.Fail("the rectangle lacks '" + s_keys[i] + "'");
            }

            values[i] = context.Read<float>(value);
        }

        if (values[2] < 0f || values[3] < 0f)
        {
            throw context.Fail("the rectangle's width and height must not be negative, got " + ContentReadContext.Describe(json));
        }

        return new RectangleF(values[0], values[1], values[2], values[3]);
    }
}
