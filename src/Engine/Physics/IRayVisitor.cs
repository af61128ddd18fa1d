namespace Engine.Physics;

/// <summary>A candidate visitor for ray walks: cells that begin beyond <see cref="Limit"/> are not visited.</summary>
internal interface IRayVisitor : ICandidateVisitor
{
    float Limit { get; }
}
