namespace Engine.Console;

/// <summary>
/// Marks a static method as a debug-console command. One method may carry several marks (one command each).
/// <paramref name="parameterNames"/> name the method's parameters in help and error texts.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class ConsoleMethodAttribute(string command, string description, params string[] parameterNames) : Attribute
{
    public string Command { get; } = command;

    public string Description { get; } = description;

    public string[] ParameterNames { get; } = parameterNames ?? Array.Empty<string>();
}
