namespace Engine.Injection;

/// <summary>The key bindings are found by: a contract type and an optional identifier.</summary>
internal readonly struct BindingId : IEquatable<BindingId>
{
    public BindingId(Type type, object? id)
    {
        Type = type;
        Id = id;
    }

    public Type Type { get; }

    public object? Id { get; }

    public bool Equals(BindingId other) => Type == other.Type && Equals(Id, other.Id);

    public override bool Equals(object? obj) => obj is BindingId other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Type, Id);

    public override string ToString() => Id == null ? TypeNames.Of(Type) : $"{TypeNames.Of(Type)} (id '{Id}')";
}
