using System.Globalization;
using Engine.Platform;

namespace Engine.Storage;

/// <summary>
/// Moves a file that cannot be used out of the way under a new name ("name.corrupt-20260101T120000Z",
/// then "-2", "-3"... when that name is taken), so that nothing earlier is ever overwritten and the
/// player's data can still be recovered by hand.
/// </summary>
public static class CorruptFileKeeper
{
    private const int MaxAttempts = 1000;

    /// <summary>Moves the file on the real disk; returns the new path, or null when it could not be moved (the reason in <paramref name="failure"/>).</summary>
    public static string? MoveAside(string path, DateTime utcNow, out Exception? failure) =>
        MoveAside(PhysicalFileSystem.Instance, path, utcNow, out failure);

    /// <summary>Returns the new path, or null when the file could not be moved (the reason in <paramref name="failure"/>).</summary>
    internal static string? MoveAside(IFileSystem fileSystem, string path, DateTime utcNow, out Exception? failure)
    {
        failure = null;
        var stem = path + ".corrupt-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            var candidate = attempt == 1 ? stem : stem + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (fileSystem.FileExists(candidate))
            {
                continue;
            }

            try
            {
                fileSystem.MoveWithoutOverwrite(path, candidate);
                return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (fileSystem.FileExists(candidate))
                {
                    continue; // taken between the test and the move
                }

                failure = e;
                return null;
            }
        }

        failure = new IOException("No free name after " + MaxAttempts + " attempts beside " + path);
        return null;
    }
}
