namespace Engine.Injection;

/// <summary>
/// One request to the container: what is asked for, by whom, and on whose behalf. Conditions
/// (<c>When...</c>) and method sources (<c>FromMethod</c>) read it.
/// </summary>
public sealed class InjectContext
{
    public InjectContext(DiContainer container, Type memberType)
        : this(container, memberType, null, null, null, null, false, null)
    {
    }

    public InjectContext(
        DiContainer container,
        Type memberType,
        object? identifier,
        Type? objectType,
        object? objectInstance,
        string? memberName,
        bool optional,
        InjectContext? parentContext)
    {
        Container = container ?? throw new ArgumentNullException(nameof(container));
        MemberType = memberType ?? throw new ArgumentNullException(nameof(memberType));
        Identifier = identifier;
        ObjectType = objectType;
        ObjectInstance = objectInstance;
        MemberName = memberName;
        Optional = optional;
        ParentContext = parentContext;
    }

    /// <summary>
    /// The container asked. While a source makes the instance it is the container that holds the
    /// binding, so that a parent's binding never takes its dependencies from a child.
    /// </summary>
    public DiContainer Container { get; internal set; }

    /// <summary>The contract asked for.</summary>
    public Type MemberType { get; }

    public object? Identifier { get; }

    /// <summary>The type being injected into; null for a direct <c>Resolve</c>.</summary>
    public Type? ObjectType { get; }

    /// <summary>The object being injected into, once it exists (member and method injection).</summary>
    public object? ObjectInstance { get; }

    /// <summary>The parameter, field or property being filled.</summary>
    public string? MemberName { get; }

    public bool Optional { get; }

    /// <summary>The request that led to this one (the object that needed <see cref="ObjectType"/>).</summary>
    public InjectContext? ParentContext { get; }

    public override string ToString()
    {
        var what = TypeNames.Of(MemberType) + (Identifier == null ? string.Empty : $" (id '{Identifier}')");
        if (ObjectType == null)
        {
            return what;
        }

        return MemberName == null
            ? $"{what} for {TypeNames.Of(ObjectType)}"
            : $"{what} for '{MemberName}' of {TypeNames.Of(ObjectType)}";
    }
}
