namespace Engine.Injection;

/// <summary>
/// Marks what the container fills: the constructor to use, methods called after construction, fields and
/// properties set after construction, or a parameter that needs an identifier or may stay unresolved.
/// Members of any visibility are honoured, base classes first.
/// </summary>
[AttributeUsage(
    AttributeTargets.Constructor | AttributeTargets.Method | AttributeTargets.Field | AttributeTargets.Property |
    AttributeTargets.Parameter,
    AllowMultiple = false)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Only bindings made with the same identifier (<c>WithId</c>) satisfy this member.</summary>
    public object? Id { get; set; }

    /// <summary>When nothing is bound the member keeps its value (a parameter gets its default) instead of failing.</summary>
    public bool Optional { get; set; }
}
