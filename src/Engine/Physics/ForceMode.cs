namespace Engine.Physics;

/// <summary>How <see cref="PhysicsBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next step: velocity += force / mass × dt.</summary>
    Force = 0,
    /// <summary>Velocity += vector / mass at the next step.</summary>
    Impulse = 1,
    /// <summary>Velocity += vector at the next step, whatever the mass.</summary>
    VelocityChange = 2,
    /// <summary>Metres per second squared over the next step: velocity += vector × dt.</summary>
    Acceleration = 5,
}
