using System.Text;

namespace Brindle.Tests.TestSupport;

/// <summary>
/// A text writer for the file sink: keeps the lines, counts flushes with the number of lines written at
/// each, and lets a test hold a chosen write open or make it fail.
/// </summary>
internal sealed class ScriptedWriter : TextWriter
{
    private readonly object _gate = new();
    private readonly List<string?> _lines = new();
    private readonly List<int> _flushes = new();
    private readonly Signal _signal = new();

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>Runs before each line is kept; may wait or throw.</summary>
    public Func<string?, Task>? BeforeWriteLine { get; set; }

    public bool IsDisposed { get; private set; }

    public IReadOnlyList<string?> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>For each flush, how many lines had been written by then.</summary>
    public IReadOnlyList<int> Flushes
    {
        get
        {
            lock (_gate)
            {
                return _flushes.ToArray();
            }
        }
    }

    public override async Task WriteLineAsync(string? value)
    {
        if (BeforeWriteLine != null)
        {
            await BeforeWriteLine(value);
        }

        lock (_gate)
        {
            _lines.Add(value);
        }

        _signal.Pulse();
    }

    public override Task FlushAsync()
    {
        lock (_gate)
        {
            _flushes.Add(_lines.Count);
        }

        _signal.Pulse();
        return Task.CompletedTask;
    }

    public Task WaitUntilAsync(Func<ScriptedWriter, bool> condition, string what) =>
        _signal.WaitUntilAsync(() => condition(this), what);

    public override ValueTask DisposeAsync()
    {
        Dispose();
        return default;
    }

    protected override void Dispose(bool disposing)
    {
        IsDisposed = true;
        base.Dispose(disposing);
    }
}
