using System.Globalization;
using System.Reflection;
using Engine.Platform;

namespace Engine.Console;

/// <summary>
/// The commands marked with <see cref="ConsoleMethodAttribute"/> in the given assemblies, listed by name, then
/// declaring type's full name, then method signature (ordinal), so the listing is the same on every run.
/// Running parses every argument before the method is called: a bad argument refuses the command with an error
/// naming the parameter and the text. Whether the console exists at all in a build is the caller's decision.
/// </summary>
public sealed class ConsoleCommandRegistry
{
    private readonly List<ConsoleCommand> _commands;

    public ConsoleCommandRegistry(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var found = new List<ConsoleCommand>();
        var seen = new HashSet<(string, MethodInfo)>();
        foreach (var assembly in assemblies.Distinct())
        {
            foreach (var type in LoadableTypes(assembly))
            {
                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                {
                    foreach (var mark in method.GetCustomAttributes<ConsoleMethodAttribute>(inherit: false))
                    {
                        var command = TryCreate(method, mark);
                        if (command != null && seen.Add((command.Name, method)))
                        {
                            found.Add(command);
                        }
                    }
                }
            }
        }

        found.Sort(static (a, b) =>
        {
            var byName = string.CompareOrdinal(a.Name, b.Name);
            if (byName != 0)
            {
                return byName;
            }

            var byType = string.CompareOrdinal(a.DeclaringTypeName, b.DeclaringTypeName);
            return byType != 0 ? byType : string.CompareOrdinal(a.Signature, b.Signature);
        });
        _commands = found;
    }

    public ConsoleCommandRegistry(params Assembly[] assemblies)
        : this((IEnumerable<Assembly>)assemblies)
    {
    }

    public IReadOnlyList<ConsoleCommand> Commands => _commands;

    /// <summary>The commands of a name (ignoring case), in listing order.</summary>
    public IReadOnlyList<ConsoleCommand> Find(string name) =>
        _commands.Where(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase)).ToList();

    /// <summary>Runs a typed line: the command name, then its arguments (double quotes group words).</summary>
    public ConsoleCommandResult Run(string commandLine)
    {
        var words = ConsoleArguments.Split(commandLine ?? string.Empty);
        if (words.Count == 0)
        {
            return ConsoleCommandResult.Refused(null, "No command given.");
        }

        return Run(words[0], words.Skip(1).ToList());
    }

    public ConsoleCommandResult Run(string name, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var candidates = Find(name);
        if (candidates.Count == 0)
        {
            return ConsoleCommandResult.Refused(null, $"Unknown command \"{name}\".");
        }

        // Commands of one name are tried in listing order; the first whose arguments all parse runs.
        ConsoleCommandResult? firstRefusal = null;
        foreach (var command in candidates)
        {
            if (TryBind(command, arguments, out var values, out var error))
            {
                return Invoke(command, values);
            }

            firstRefusal ??= ConsoleCommandResult.Refused(command, error);
        }

        return firstRefusal!;
    }

    private static bool TryBind(ConsoleCommand command, IReadOnlyList<string> arguments, out object?[] values, out string error)
    {
        values = new object?[command.ParameterCount];
        if (arguments.Count < command.RequiredCount || arguments.Count > command.ParameterCount)
        {
            var expected = command.RequiredCount == command.ParameterCount
                ? command.ParameterCount.ToString(CultureInfo.InvariantCulture)
                : $"{command.RequiredCount} to {command.ParameterCount}";
            error = $"Command \"{command.Name}\" takes {expected} argument(s), got {arguments.Count}. Usage: {command.Usage}";
            return false;
        }

        for (var i = 0; i < command.ParameterCount; i++)
        {
            var parameter = command.Parameters[i];
            if (i >= arguments.Count)
            {
                values[i] = parameter.DefaultValue;
                continue;
            }

            var type = parameter.ParameterType;
            if (!ConsoleArguments.IsSupported(type))
            {
                error = $"Command \"{command.Name}\" cannot be run from the console: parameter \"{command.ParameterNames[i]}\" is of type {type.Name}.";
                return false;
            }

            if (!ConsoleArguments.TryConvert(arguments[i], type, out values[i]))
            {
                error = $"Invalid value \"{arguments[i]}\" for parameter \"{command.ParameterNames[i]}\" of command \"{command.Name}\": expected {ConsoleArguments.TypeName(type)}.";
                return false;
            }
        }

        error = string.Empty;
        return true;
    }

    private static ConsoleCommandResult Invoke(ConsoleCommand command, object?[] values)
    {
        var lines = new List<string>();
        var thread = Environment.CurrentManagedThreadId;
        void Capture(string text, string stackTrace, ConsoleMessageKind kind)
        {
            if (Environment.CurrentManagedThreadId == thread)
            {
                lines.Add(text);
            }
        }

        EngineConsole.MessageLogged += Capture;
        try
        {
            var result = command.Method.Invoke(null, values);
            if (result != null)
            {
                lines.Add(Convert.ToString(result, CultureInfo.InvariantCulture) ?? string.Empty);
            }

            return ConsoleCommandResult.Completed(command, lines);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            return ConsoleCommandResult.Failed(command, lines, e.InnerException);
        }
        finally
        {
            EngineConsole.MessageLogged -= Capture;
        }
    }

    private static ConsoleCommand? TryCreate(MethodInfo method, ConsoleMethodAttribute mark)
    {
        var where = $"{method.DeclaringType?.FullName}.{method.Name}";
        if (string.IsNullOrWhiteSpace(mark.Command))
        {
            EngineConsole.LogWarning($"Console command without a name on {where} is ignored.");
            return null;
        }

        if (!method.IsStatic || method.ContainsGenericParameters)
        {
            EngineConsole.LogWarning($"Console command \"{mark.Command}\" on {where} is ignored: commands are non-generic static methods.");
            return null;
        }

        var parameters = method.GetParameters();
        var names = new string[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            names[i] = i < mark.ParameterNames.Length && !string.IsNullOrWhiteSpace(mark.ParameterNames[i])
                ? mark.ParameterNames[i]
                : parameters[i].Name ?? $"arg{i}";
        }

        return new ConsoleCommand(mark.Command.Trim(), mark.Description ?? string.Empty, method, names);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null)!;
        }
    }
}
