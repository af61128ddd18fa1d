/*
 * Builds the name in one StringBuilder, recursing into each generic argument so that nested
 * generics are spelled out too.
 */
using System.Text;

namespace Engine.Injection;

/// <summary>Readable type names for messages: generic arguments spelled out, nested types with their outer type.</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        var builder = new StringBuilder();
        Append(builder, type);
        return builder.ToString();
    }

    private static void Append(StringBuilder builder, Type type)
    {
        // A generic parameter also reports a declaring type; without the exclusion T would print
        // with that type in front.
        if (type.IsNested && !type.IsGenericParameter && type.DeclaringType != null)
        {
            var outer = type.DeclaringType.Name;
            var outerTick = outer.IndexOf('`');
            builder.Append(outerTick < 0 ? outer : outer[..outerTick]).Append('.');
        }

        if (!type.IsGenericType)
        {
            builder.Append(type.Name);
            return;
        }

        var name = type.Name;
        // Reflection names carry the arity after a backtick: Dictionary`2 is cut to Dictionary,
        // then gets <String, Int32>. List<int>.Enumerator has no backtick of its own and becomes
        // List.Enumerator<Int32>.
        var tick = name.IndexOf('`');
        builder.Append(tick < 0 ? name : name[..tick]);
        var arguments = type.GetGenericArguments();
        if (arguments.Length == 0)
        {
            return;
        }

        builder.Append('<');
        for (var i = 0; i < arguments.Length; i++)
        {
            if (i > 0)
            {
                builder.Append(", ");
            }

            Append(builder, arguments[i]);
        }

        builder.Append('>');
    }
}
