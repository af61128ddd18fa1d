namespace Engine.Hosting;

/// <summary>The process exit codes of the host and the launcher.</summary>
public static class ExitCodes
{
    /// <summary>A clean quit.</summary>
    public const int Clean = 0;

    /// <summary>Start-up, a frame or the quit sequence failed.</summary>
    public const int Failure = 1;

    /// <summary>The command line could not be used.</summary>
    public const int Usage = 2;
}
