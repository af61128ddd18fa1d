using System.Globalization;

namespace Quenwick.Brindle.Common.Utils;

public static class ThreadExtensions
{
    public const string NamelessText = "nameless";

    /// <summary>"null", "nameless" for a thread without a name, else the name.</summary>
    public static string ToThreadNameNullable(this Thread? thread)
    {
        if (thread == null)
        {
            return ObjectExtensions.NullText;
        }

        var name = thread.Name;
        return string.IsNullOrEmpty(name) ? NamelessText : name;
    }

    /// <summary>"null", or the name, a blank when there is a name, "@" and the managed id: "Worker @7", "@12".</summary>
    public static string ToThreadFullNameNullable(this Thread? thread)
    {
        if (thread == null)
        {
            return ObjectExtensions.NullText;
        }

        var name = thread.Name ?? string.Empty;
        return string.Format(
            CultureInfo.InvariantCulture, "{0}{1}@{2}", name, name.Length > 0 ? " " : string.Empty, thread.ManagedThreadId);
    }
}
