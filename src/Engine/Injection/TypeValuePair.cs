namespace Engine.Injection;

/// <summary>An extra argument with the type it is matched by (so that a null value can still be matched).</summary>
public readonly record struct TypeValuePair(Type Type, object? Value)
{
    public static TypeValuePair Of<T>(T value) => new(typeof(T), value);
}
