namespace Engine.Platform;

/// <summary>The kinds of message the engine console knows.</summary>
public enum ConsoleMessageKind
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
