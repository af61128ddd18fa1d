namespace Engine.Physics;

/// <summary>
/// A touching pair of solid colliders as seen from one side (<see cref="ThisCollider"/>); the other side
/// receives its own copy with the normal reversed. One contact per collider pair.
/// </summary>
public readonly struct Collision
{
    private readonly ContactPoint _contact;

    internal Collision(in ContactPoint contact)
    {
        _contact = contact;
    }

    /// <summary>The collider on the other side.</summary>
    public PhysicsCollider Collider => _contact.OtherCollider;

    public PhysicsCollider ThisCollider => _contact.ThisCollider;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public PhysicsBody? Body => _contact.OtherCollider.AttachedBody;

    /// <summary>The other collider's owner object.</summary>
    public object? Owner => _contact.OtherCollider.Owner;

    /// <summary>The other collider's layer.</summary>
    public int Layer => _contact.OtherCollider.Layer;

    public int ContactCount => 1;

    public ContactPoint GetContact(int index) =>
        index == 0 ? _contact : throw new ArgumentOutOfRangeException(nameof(index), index, "A collision has one contact.");
}
