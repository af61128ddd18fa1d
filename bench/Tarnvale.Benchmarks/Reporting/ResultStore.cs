using System.Text.Json;

namespace Tarnvale.Benchmarks.Reporting;

/// <summary>The latest run of each benchmark class, one JSON file per class; a run replaces its classes' files only.</summary>
internal sealed class ResultStore
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    private readonly string _directory;

    public ResultStore(string directory)
    {
        _directory = directory;
    }

    public void Save(StoredRun run)
    {
        Directory.CreateDirectory(_directory);
        File.WriteAllText(Path.Combine(_directory, run.Class + ".json"), JsonSerializer.Serialize(run, Options) + "\n");
    }

    /// <summary>The classes with a stored run, by name.</summary>
    public IEnumerable<string> Classes() =>
        Directory.Exists(_directory)
            ? Directory.EnumerateFiles(_directory, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)
            : [];

    public StoredRun? Load(string className)
    {
        var path = Path.Combine(_directory, className + ".json");
        if (!File.Exists(path))
        {
            return null;
        }

        return JsonSerializer.Deserialize<StoredRun>(File.ReadAllText(path), Options)
            ?? throw new InvalidDataException($"{path}: not a stored benchmark run.");
    }
}
