namespace Engine.Physics;

/// <summary>Receives each broad-phase candidate once per query; false stops the walk.</summary>
internal interface ICandidateVisitor
{
    bool Visit(PhysicsCollider collider);
}
