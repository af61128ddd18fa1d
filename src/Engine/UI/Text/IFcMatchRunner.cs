namespace Engine.UI.Text;

/// <summary>Runs fontconfig's fc-match (a seam so tests never start a process).</summary>
public interface IFcMatchRunner
{
    /// <summary>fc-match's standard output, or null when it is not installed, fails or runs out of time.</summary>
    string? Run(IReadOnlyList<string> arguments);
}
