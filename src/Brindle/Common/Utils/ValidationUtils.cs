using System.Diagnostics.CodeAnalysis;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Common.Utils;

public static class ValidationUtils
{
    /// <summary>The default branch of a switch over an enumeration: logs the unhandled value at Error through the global logger.</summary>
    public static void IllegalValue(object? illegalValue) => IllegalValue(illegalValue, LoggerManager.GlobalLogger);

    /// <summary>Logs "Illegal value: {value}. Perhaps the value was not added to the switch?" at Error. Never throws.</summary>
    public static void IllegalValue(object? illegalValue, ILogger logger)
    {
        var message = "Illegal value: " + illegalValue.ToStringNullable() + ". Perhaps the value was not added to the switch?";
        logger.LogError(message);
    }

    /// <summary>
    /// Logs the value through the global logger and returns the fallback the branch goes on with. Pass a
    /// logger as <see cref="ILogger"/>: a value of a concrete logger class binds here as the fallback.
    /// </summary>
    public static TValue IllegalValue<TValue>(object? illegalValue, TValue returnValue)
    {
        IllegalValue(illegalValue, LoggerManager.GlobalLogger);
        return returnValue;
    }

    public static TValue IllegalValue<TValue>(object? illegalValue, TValue returnValue, ILogger logger)
    {
        IllegalValue(illegalValue, logger);
        return returnValue;
    }

    /// <summary>Raises an argument-null error for a null collection, and one with "Collection elements cannot be null" for a null element.</summary>
    public static void CheckNullCollectionItems<T>([NotNull] IEnumerable<T>? collection, string parameterName)
    {
        if (collection == null)
        {
            throw new ArgumentNullException(parameterName);
        }

        foreach (var item in collection)
        {
            if (item == null)
            {
                throw new ArgumentNullException(parameterName, "Collection elements cannot be null");
            }
        }
    }
}
