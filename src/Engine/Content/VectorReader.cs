/*
 * Turns a JSON element into a boxed vector or quaternion, or a plain Vector3 through the typed
 * entry point. Both routes end in ReadComponents, which takes the component count from the target
 * type and accepts either JSON form. Input of the wrong shape ends in an exception made by the
 * read context, so no partly filled value is returned.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Content;

/// <summary>System.Numerics vectors and quaternions as arrays ([1, 2, 3]) or objects ({"x": 1, "y": 2, "z": 3}); every component is required.</summary>
internal static class VectorReader
{
    /// <summary>
    /// The position of a name is its component index, and the first N names are the legal keys of
    /// an N-component value.
    /// </summary>
    private static readonly string[] Names = { "x", "y", "z", "w" };

    public static bool IsVectorType(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion);

    public static object Read(Type type, JsonElement element, ContentReadContext site)
    {
        if (type == typeof(Vector2))
        {
            var c = ReadComponents(element, site, 2);
            return new Vector2(c[0], c[1]);
        }

        if (type == typeof(Vector3))
        {
            return ReadVector3(element, site);
        }

        // Any type other than Vector2 and Vector3 lands here, and all but Quaternion become a
        // Vector4, so callers should check IsVectorType first.
        var v = ReadComponents(element, site, 4);
        return type == typeof(Quaternion) ? new Quaternion(v[0], v[1], v[2], v[3]) : new Vector4(v[0], v[1], v[2], v[3]);
    }

    public static Vector3 ReadVector3(JsonElement element, ContentReadContext site)
    {
        var c = ReadComponents(element, site, 3);
        return new Vector3(c[0], c[1], c[2]);
    }

    private static float[] ReadComponents(JsonElement element, ContentReadContext site, int count)
    {
        // For a count of 2 this reads "an array of 2 numbers or an object {x, y}".
        var shape = $"an array of {count} numbers or an object {{{string.Join(", ", Names.Take(count))}}}";
        var values = new float[count];
        if (element.ValueKind == JsonValueKind.Array)
        {
            // Checking the length first keeps the index below within the values array.
            if (element.GetArrayLength() != count)
            {
                throw site.Fail($"expected {shape}, got an array of {element.GetArrayLength()}");
            }

            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                values[i] = ReadComponent(item, site, shape);
                i++;
            }

            return values;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            throw site.Fail($"expected {shape}, got {ContentJson.Describe(element)}");
        }

        var found = 0;
        foreach (var property in element.EnumerateObject())
        {
            // Searching only the first count names makes "w" an unknown key for a Vector3 but
            // index 3 for a Quaternion. The match is case-sensitive, and keys may come in any
            // order because the index picks the slot.
            var index = Array.IndexOf(Names, property.Name, 0, count);
            if (index < 0)
            {
                throw site.Fail($"expected {shape}, got a key '{property.Name}'");
            }

            values[index] = ReadComponent(property.Value, site, shape);
            found++;
        }

        if (found != count)
        {
            throw site.Fail($"expected {shape}, got {found} of its keys");
        }

        return values;
    }

    /// <summary>
    /// Takes the shape of the whole value so that an error about one component still tells what was
    /// expected. A quoted number such as "1" is refused.
    /// </summary>
    private static float ReadComponent(JsonElement item, ContentReadContext site, string shape)
    {
        if (item.ValueKind != JsonValueKind.Number)
        {
            throw site.Fail($"expected {shape}, got {ContentJson.Describe(item)} inside");
        }

        return NumberReader.ReadSingle(item, site);
    }
}
