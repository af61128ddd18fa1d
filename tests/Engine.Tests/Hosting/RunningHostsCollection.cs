namespace Engine.Tests.Hosting;

/// <summary>
/// Tests that run hosts run one at a time: an application quit request reaches every host that runs,
/// so a test that asks for one would stop another test's run.
/// </summary>
[CollectionDefinition(nameof(RunningHostsCollection), DisableParallelization = true)]
public sealed class RunningHostsCollection
{
}
