namespace Quenwick.Brindle.Common.Logging;

/// <summary>The call site of a log entry.</summary>
public readonly struct CallerInfo
{
    private readonly string? _stackTrace;

    /// <param name="filePath">The call site's source path; null or empty when unknown.</param>
    /// <param name="memberName">The calling method's name.</param>
    /// <param name="lineNumber">The call site's line, 0 when unknown.</param>
    /// <param name="stackTrace">A trace that came with the message (engine console messages); empty otherwise.</param>
    public CallerInfo(string? filePath, string? memberName, int lineNumber, string? stackTrace)
    {
        if (string.IsNullOrEmpty(filePath))
        {
            FilePath = null;
            FileName = null;
        }
        else
        {
            var file = CallerFileCache.Get(filePath);
            FilePath = file.Path;
            FileName = file.Name;
        }

        MemberName = memberName;
        LineNumber = lineNumber;
        _stackTrace = stackTrace;
    }

    /// <summary>The source path with forward slashes only; null when none was given.</summary>
    public string? FilePath { get; }

    /// <summary>The last component of <see cref="FilePath"/> without its extension; null when there is no path.</summary>
    public string? FileName { get; }

    public string? MemberName { get; }

    public int LineNumber { get; }

    /// <summary>Never null; empty for ordinary calls.</summary>
    public string StackTrace => _stackTrace ?? string.Empty;
}
