using Engine.Platform;

namespace Engine.Console;

/// <summary>One engine-console message as the debug console keeps it.</summary>
public readonly record struct ConsoleLogEntry(ConsoleMessageKind Kind, string Text, string StackTrace);
