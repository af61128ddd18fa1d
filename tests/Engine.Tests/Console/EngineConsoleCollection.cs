namespace Engine.Tests.Console;

/// <summary>Tests that read the engine console's process-wide message event run apart from every other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineConsoleCollection
{
    public const string Name = "Engine console";
}
