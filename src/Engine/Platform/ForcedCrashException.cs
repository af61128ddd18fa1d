namespace Engine.Platform;

/// <summary>The failure <see cref="Diagnostics.ForceCrash"/> throws on purpose, so crash reports can tell it from a real one.</summary>
public sealed class ForcedCrashException : Exception
{
    public ForcedCrashException(string message)
        : base(message)
    {
    }
}
