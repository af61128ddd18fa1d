using Engine.Platform;

namespace Engine.Console;

/// <summary>
/// The last <see cref="Capacity"/> engine-console messages, oldest first, for the console panel. Messages may be
/// posted on any thread; reads take a consistent copy. Dispose to stop listening.
/// </summary>
public sealed class ConsoleLog : IDisposable
{
    private readonly object _gate = new();
    private readonly ConsoleLogEntry[] _entries;
    private int _start;
    private int _count;
    private long _version;
    private bool _disposed;

    public ConsoleLog(int capacity = 200)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _entries = new ConsoleLogEntry[capacity];
        EngineConsole.MessageLogged += OnMessage;
    }

    public int Capacity => _entries.Length;

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _count;
            }
        }
    }

    /// <summary>Grows with every message; a panel redraws when it differs from the value it last drew.</summary>
    public long Version => Interlocked.Read(ref _version);

    /// <summary>The entries, oldest first, copied into <paramref name="destination"/> (cleared first).</summary>
    public void CopyTo(List<ConsoleLogEntry> destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        destination.Clear();
        lock (_gate)
        {
            for (var i = 0; i < _count; i++)
            {
                destination.Add(_entries[(_start + i) % _entries.Length]);
            }
        }
    }

    public ConsoleLogEntry[] ToArray()
    {
        var list = new List<ConsoleLogEntry>(Capacity);
        CopyTo(list);
        return list.ToArray();
    }

    public void Clear()
    {
        lock (_gate)
        {
            Array.Clear(_entries);
            _start = 0;
            _count = 0;
            Interlocked.Increment(ref _version);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        EngineConsole.MessageLogged -= OnMessage;
    }

    private void OnMessage(string text, string stackTrace, ConsoleMessageKind kind)
    {
        lock (_gate)
        {
            var entry = new ConsoleLogEntry(kind, text, stackTrace);
            if (_count < _entries.Length)
            {
                _entries[(_start + _count) % _entries.Length] = entry;
                _count++;
            }
            else
            {
                _entries[_start] = entry;
                _start = (_start + 1) % _entries.Length;
            }

            Interlocked.Increment(ref _version);
        }
    }
}
