namespace Engine.Injection;

/// <summary>One thing the container fills: a constructor or method parameter, a field or a property.</summary>
internal sealed class InjectableInfo
{
    public InjectableInfo(
        Type memberType,
        string name,
        object? identifier,
        bool optional,
        bool hasDefaultValue,
        object? defaultValue,
        Action<object, object?>? setter)
    {
        MemberType = memberType;
        Name = name;
        Identifier = identifier;
        Optional = optional;
        HasDefaultValue = hasDefaultValue;
        DefaultValue = defaultValue;
        Setter = setter;
    }

    public Type MemberType { get; }

    public string Name { get; }

    public object? Identifier { get; }

    /// <summary>Marked <c>[Inject(Optional = true)]</c>.</summary>
    public bool Optional { get; }

    /// <summary>A parameter with a default value in C#: used when nothing is bound.</summary>
    public bool HasDefaultValue { get; }

    public object? DefaultValue { get; }

    /// <summary>Set for fields and properties; null for parameters.</summary>
    public Action<object, object?>? Setter { get; }

    public bool MayBeMissing => Optional || HasDefaultValue;
}
