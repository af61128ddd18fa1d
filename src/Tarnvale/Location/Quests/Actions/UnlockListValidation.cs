/*
 * Reports problems of an enum list through a callback and doesn't throw for them, so one pass can
 * report several; only a null list ends the check early.
 */
namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>The check of an unlock list: present, no value twice, no None.</summary>
internal static class UnlockListValidation
{
    public static void Validate<TEnum>(TEnum[]? list, TEnum none, string field, Action<string, string> addFieldError)
        where TEnum : struct, Enum
    {
        if (list == null)
        {
            addFieldError(field, "The list is missing!");
            return;
        }

        var comparer = EqualityComparer<TEnum>.Default;
        for (var i = 0; i < list.Length; i++)
        {
            if (comparer.Equals(list[i], none) || !Enum.IsDefined(list[i]))
            {
                addFieldError(field + "[" + i + "]", "The value '" + list[i] + "' is not allowed!");
            }
        }

        // Each repeated value is named once: A, B, A gives "A". Ordinal sorting keeps the message
        // the same whatever the list order.
        var duplicates = list.GroupBy(value => value).Where(group => group.Count() > 1).Select(group => group.Key.ToString()).OrderBy(name => name, StringComparer.Ordinal).ToArray();
        if (duplicates.Length > 0)
        {
            addFieldError(field, "Values cannot be duplicated: " + string.Join(", ", duplicates));
        }
    }
}
