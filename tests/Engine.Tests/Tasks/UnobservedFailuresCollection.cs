namespace Engine.Tests.Tasks;

/// <summary>Tests that listen to the process-wide unobserved-failure event run alone.</summary>
[CollectionDefinition(nameof(UnobservedFailuresCollection), DisableParallelization = true)]
public sealed class UnobservedFailuresCollection
{
}
