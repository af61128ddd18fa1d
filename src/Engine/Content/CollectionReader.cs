/*
 * Decides whether a type is a collection that can be filled, and builds one from a JSON array. The
 * element type and array flag that TryGetElementType gives are what Read takes. Read passes each
 * element to ValueReader with its own indexed location and keeps the JSON order.
 */
using System.Collections;
using System.Text.Json;

namespace Engine.Content;

/// <summary>Arrays, lists and the list interfaces (filled with a List) from JSON arrays, each element read by the element type's rules.</summary>
internal static class CollectionReader
{
    public static bool TryGetElementType(Type type, out Type elementType, out bool isArray)
    {
        isArray = false;
        elementType = null!;
        if (type.IsArray)
        {
            // Read fills arrays through a single index, so a type such as int[,] is refused.
            if (type.GetArrayRank() != 1)
            {
                return false;
            }

            isArray = true;
            elementType = type.GetElementType()!;
            return true;
        }

        if (!type.IsGenericType)
        {
            return false;
        }

        var definition = type.GetGenericTypeDefinition();
        // Compares exact generic definitions, so a class derived from List does not match.
        if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
            || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>) || definition == typeof(IEnumerable<>))
        {
            elementType = type.GetGenericArguments()[0];
            return true;
        }

        return false;
    }

    public static object Read(Type elementType, bool isArray, JsonElement element, ContentReadContext site)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw site.Fail("expected an array, got " + ContentJson.Describe(element));
        }

        var count = element.GetArrayLength();
        // The array has its full length at once and is set by index. The list only gets capacity
        // and starts empty, so it must grow through Add; setting by index would throw.
        var values = isArray
            ? (IList)Array.CreateInstance(elementType, count)
            : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType), count)!;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            var value = ValueReader.Read(elementType, item, site.WithElement(index));
            if (isArray)
            {
                values[index] = value;
            }
            else
            {
                values.Add(value);
            }

            index++;
        }

        return values;
    }
}
