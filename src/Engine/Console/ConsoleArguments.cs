using System.Globalization;
using System.Text;

namespace Engine.Console;

/// <summary>Splits a command line and converts argument texts to parameter types (invariant culture).</summary>
internal static class ConsoleArguments
{
    /// <summary>Words separated by blanks; double quotes keep blanks inside one word ("a b"), \" is a quote.</summary>
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        var quoted = false;
        var inWord = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '\\' && i + 1 < line.Length && line[i + 1] == '"')
            {
                current.Append('"');
                inWord = true;
                i++;
            }
            else if (c == '"')
            {
                quoted = !quoted;
                inWord = true;
            }
            else if (char.IsWhiteSpace(c) && !quoted)
            {
                if (inWord)
                {
                    words.Add(current.ToString());
                    current.Clear();
                    inWord = false;
                }
            }
            else
            {
                current.Append(c);
                inWord = true;
            }
        }

        if (inWord)
        {
            words.Add(current.ToString());
        }

        return words;
    }

    public static bool IsSupported(Type type) =>
        type == typeof(string) || type == typeof(bool) || type.IsEnum || type == typeof(int) || type == typeof(long) ||
        type == typeof(float) || type == typeof(double);

    public static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string))
        {
            value = text;
            return true;
        }

        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
        {
            value = i;
            return true;
        }

        if (type == typeof(long) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l))
        {
            value = l;
            return true;
        }

        if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
        {
            value = f;
            return true;
        }

        if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
        {
            value = d;
            return true;
        }

        if (type == typeof(bool))
        {
            if (text.Equals("true", StringComparison.OrdinalIgnoreCase) || text == "1")
            {
                value = true;
                return true;
            }

            if (text.Equals("false", StringComparison.OrdinalIgnoreCase) || text == "0")
            {
                value = false;
                return true;
            }

            return false;
        }

        if (type.IsEnum)
        {
            // Names only: a number would reach values the enum does not define.
            foreach (var name in Enum.GetNames(type))
            {
                if (name.Equals(text.Trim(), StringComparison.OrdinalIgnoreCase))
                {
                    value = Enum.Parse(type, name);
                    return true;
                }
            }
        }

        return false;
    }

    public static string TypeName(Type type) =>
        type == typeof(int) ? "int" :
        type == typeof(long) ? "long" :
        type == typeof(float) ? "float" :
        type == typeof(double) ? "double" :
        type == typeof(bool) ? "bool (true or false)" :
        type == typeof(string) ? "text" :
        type.IsEnum ? $"{type.Name} ({string.Join(", ", Enum.GetNames(type))})" :
        type.Name;
}
