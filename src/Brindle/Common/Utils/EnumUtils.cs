using System.ComponentModel;

namespace Quenwick.Brindle.Common.Utils;

public static class EnumUtils
{
    /// <summary>
    /// The member after <paramref name="value"/> in the order of the members' values read as unsigned (negative
    /// values last), wrapping from the last to the first; the first member for a value that is not a member.
    /// </summary>
    public static T GetNextValue<T>(T value)
        where T : struct, Enum
    {
        var values = EnumValues<T>.Values;
        if (values.Length == 0)
        {
            throw new InvalidEnumArgumentException("Enum without members: " + typeof(T).FullName);
        }

        var index = Array.IndexOf(values, value);
        var next = index < 0 || index + 1 >= values.Length ? 0 : index + 1;
        return values[next];
    }

    private static class EnumValues<T>
        where T : struct, Enum
    {
        // The runtime sorts the values by their unsigned magnitude.
        public static readonly T[] Values = Enum.GetValues<T>();
    }
}
