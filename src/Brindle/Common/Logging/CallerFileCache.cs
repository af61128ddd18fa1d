using System.Collections.Concurrent;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>
/// Caller paths are compile-time literals, so each call site passes the same string instance every time.
/// Keying by reference lets a log call find its file name without hashing the path or allocating.
/// </summary>
internal static class CallerFileCache
{
    // Far above the number of source files; only a caller passing made-up paths could reach it.
    private const int MaxEntries = 4096;

    private static readonly ConcurrentDictionary<string, CallerFile> s_files = new(ReferenceEqualityComparer.Instance);
    private static int s_count;

    public static CallerFile Get(string filePath)
    {
        if (s_files.TryGetValue(filePath, out var file))
        {
            return file;
        }

        var path = filePath.Replace('\\', '/');
        file = new CallerFile(path, System.IO.Path.GetFileNameWithoutExtension(path));
        if (Volatile.Read(ref s_count) < MaxEntries && s_files.TryAdd(filePath, file))
        {
            Interlocked.Increment(ref s_count);
        }

        return file;
    }
}
