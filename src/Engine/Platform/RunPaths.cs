namespace Engine.Platform;

/// <summary>Where a run keeps its files: the application's name, its data folder and its authored content.</summary>
/// <param name="ApplicationName">Names the default data folder.</param>
/// <param name="DataFolder">Stored preferences, PlayerLogs/ and the stand-in services' journals.</param>
/// <param name="ContentFolder">The authored content the run loads.</param>
public sealed record RunPaths(string ApplicationName, string DataFolder, string ContentFolder)
{
    public string ApplicationName { get; init; } = Check(ApplicationName, nameof(ApplicationName));

    public string DataFolder { get; init; } = Path.GetFullPath(Check(DataFolder, nameof(DataFolder)));

    public string ContentFolder { get; init; } = Path.GetFullPath(Check(ContentFolder, nameof(ContentFolder)));

    private static string Check(string value, string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(value, name);
        return value;
    }
}
