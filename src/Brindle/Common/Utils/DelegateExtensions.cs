using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>
/// Guarded invocation, for raising events whose subscribers must not break the raiser: a callback's error
/// is logged at Error through the global logger and not passed on.
/// </summary>
public static class DelegateExtensions
{
    public static void SafeInvoke(this Action? action)
    {
        if (action == null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            LoggerManager.GlobalLogger.LogError(e);
        }
    }

    public static void SafeInvoke<T>(this Action<T>? action, T argument)
    {
        if (action == null)
        {
            return;
        }

        try
        {
            action(argument);
        }
        catch (Exception e)
        {
            LoggerManager.GlobalLogger.LogError(e);
        }
    }

    public static void SafeInvoke<T1, T2>(this Action<T1, T2>? action, T1 argument1, T2 argument2)
    {
        if (action == null)
        {
            return;
        }

        try
        {
            action(argument1, argument2);
        }
        catch (Exception e)
        {
            LoggerManager.GlobalLogger.LogError(e);
        }
    }

    /// <summary>The evaluator's result, or <paramref name="defaultValue"/> when it is null or fails.</summary>
    public static TResult SafeInvoke<TResult>(this Func<TResult>? evaluator, TResult defaultValue)
    {
        if (evaluator == null)
        {
            return defaultValue;
        }

        try
        {
            return evaluator();
        }
        catch (Exception e)
        {
            LoggerManager.GlobalLogger.LogError(e);
            return defaultValue;
        }
    }
}
