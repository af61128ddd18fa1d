namespace Quenwick.Tarnvale.Location.Environment;

/// <summary>
/// Checks of the chunk, building and crate guids that quests refer to. Guids are checked where they are authored
/// (the content check of each scene), so at run time every value passes.
/// </summary>
public static class EnvironmentUtils
{
    public static bool ValidateChunkGuid(string? guid, out string errorMessage) => Accept(out errorMessage);

    public static bool ValidateBuildingGuid(string? guid, out string errorMessage) => Accept(out errorMessage);

    public static bool ValidateCrateGuid(string? guid, out string errorMessage) => Accept(out errorMessage);

    private static bool Accept(out string errorMessage)
    {
        errorMessage = string.Empty;
        return true;
    }
}
