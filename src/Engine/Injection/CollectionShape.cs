/*
 * Sorts a requested type into collection or single: For gives null for a single, otherwise a shape
 * with the element type and the matching closed List<T>, even when an array or interface was
 * requested.
 */
namespace Engine.Injection;

/// <summary>
/// A requested type that means "every binding of the element type": <c>List&lt;T&gt;</c>,
/// <c>IReadOnlyList&lt;T&gt;</c>, <c>IEnumerable&lt;T&gt;</c> or <c>T[]</c>.
/// </summary>
internal sealed class CollectionShape
{
    private CollectionShape(Type elementType, bool isArray)
    {
        ElementType = elementType;
        IsArray = isArray;
        ListType = typeof(List<>).MakeGenericType(elementType);
    }

    public Type ElementType { get; }

    public bool IsArray { get; }

    public Type ListType { get; }

    public static CollectionShape? For(Type type)
    {
        // An int[,] has rank 2, so it falls through and, not being generic, gives null.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            // Pointer types cannot be generic arguments, so int*[] would make MakeGenericType
            // throw.
            return element.IsPointer || element.IsByRef ? null : new CollectionShape(element, true);
        }

        if (!type.IsGenericType)
        {
            return null;
        }

        // Definitions must match exactly: IList<T> or a class derived from List<T> gives null.
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>) || definition == typeof(IReadOnlyList<>) ||
            definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyCollection<>))
        {
            return new CollectionShape(type.GetGenericArguments()[0], false);
        }

        return null;
    }
}
