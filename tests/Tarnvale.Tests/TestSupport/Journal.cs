namespace Tarnvale.Tests.TestSupport;

/// <summary>An ordered record of what happened, shared by reference (template copies keep pointing at the same journal).</summary>
public sealed class Journal
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Add(string line) => _lines.Add(line);

    public void Clear() => _lines.Clear();
}
