namespace Engine.Injection;

/// <summary>
/// Where the instances of a binding come from. The container wraps every provider with the binding's
/// scope, cycle detection and instantiation callbacks, so a provider only makes (or finds) one object.
/// New sources plug in through <see cref="ISourceBinder{TNext}.FromProvider"/>, usually from an extension
/// method on <see cref="ISourceBinder{TNext}"/>.
/// </summary>
public interface IProvider
{
    /// <summary>
    /// The type this provider hands out for a request of <paramref name="contractType"/>, or null when it
    /// is not known before making one. Single and cached scopes keep one instance per returned type.
    /// </summary>
    Type? GetInstanceType(Type contractType);

    /// <summary>Makes or finds the instance; <paramref name="arguments"/> are the caller's extra arguments (a factory's parameters).</summary>
    object? GetInstance(InjectContext context, IReadOnlyList<TypeValuePair> arguments);

    /// <summary>Checks, without making anything, that what the instance needs is bound; reports each gap.</summary>
    void Validate(InjectContext context, IReadOnlyList<Type> argumentTypes, ValidationReport report)
    {
    }
}
