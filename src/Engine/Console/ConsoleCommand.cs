using System.Reflection;

namespace Engine.Console;

/// <summary>One command found by its mark: its name, description, parameters and the static method it runs.</summary>
public sealed class ConsoleCommand
{
    internal ConsoleCommand(string name, string description, MethodInfo method, IReadOnlyList<string> parameterNames)
    {
        Name = name;
        Description = description;
        Method = method;
        Parameters = method.GetParameters();
        ParameterNames = parameterNames;
        DeclaringTypeName = method.DeclaringType?.FullName ?? string.Empty;
        Signature = method.Name + "(" + string.Join(", ", Parameters.Select(p => p.ParameterType.FullName)) + ")";
        RequiredCount = Parameters.Count(p => !p.HasDefaultValue);
    }

    public string Name { get; }

    public string Description { get; }

    public MethodInfo Method { get; }

    /// <summary>The names shown for the parameters: the mark's, else the method's own.</summary>
    public IReadOnlyList<string> ParameterNames { get; }

    public string DeclaringTypeName { get; }

    /// <summary>Method name and parameter types, which tells commands of one name apart in the listing.</summary>
    public string Signature { get; }

    public int ParameterCount => Parameters.Length;

    public int RequiredCount { get; }

    internal ParameterInfo[] Parameters { get; }

    /// <summary>"name a b [c]": optional parameters in brackets.</summary>
    public string Usage
    {
        get
        {
            var parts = new List<string> { Name };
            for (var i = 0; i < Parameters.Length; i++)
            {
                parts.Add(Parameters[i].HasDefaultValue ? $"[{ParameterNames[i]}]" : ParameterNames[i]);
            }

            return string.Join(" ", parts);
        }
    }

    public override string ToString() => $"{Usage} - {Description}";
}
