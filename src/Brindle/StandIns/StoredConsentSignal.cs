using System.Text.Json;
using Engine.Loop;
using Engine.Platform;
using Engine.Storage;

namespace Quenwick.Brindle.StandIns;

/// <summary>
/// The consent manager's stored signal: the user's answer in its own file of the data folder
/// (<c>&lt;data&gt;/consent-manager/answers.json</c>, <c>{"Answer":"Accepted"}</c>). The consent manager's stand-in
/// writes it; the stand-ins of the analytics, attribution, social and ad-mediation SDKs read it before every
/// call that would track or send, the way real SDKs read a consent platform's stored signal.
/// An unreadable file counts as no answer, so the consent flow asks again; it is kept aside under a new name
/// (as the stored preferences keep theirs) and logged, so the next read finds no file rather than the same fault.
/// </summary>
public static class StoredConsentSignal
{
    public const string FolderName = "consent-manager";
    public const string FileName = "answers.json";

    private const string AnswerMember = "Answer";

    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FolderName, FileName);

    private static readonly object Gate = new();
    private static string? s_unmovablePathReported;

    public static StoredConsentAnswer Read()
    {
        var path = FilePath;
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return StoredConsentAnswer.None;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return StoredConsentAnswer.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(path, "cannot be read (" + e.Message + ")");
            return StoredConsentAnswer.None;
        }

        if (Parse(text) is { } parsed)
        {
            return parsed;
        }

        KeepAside(path, "holds no answer that can be read");
        return StoredConsentAnswer.None;
    }

    private static StoredConsentAnswer? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object &&
                document.RootElement.TryGetProperty(AnswerMember, out var answer) &&
                answer.ValueKind == JsonValueKind.String &&
                Enum.TryParse<StoredConsentAnswer>(answer.GetString(), ignoreCase: false, out var parsed) &&
                Enum.IsDefined(parsed))
            {
                return parsed;
            }

            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void KeepAside(string path, string reason)
    {
        lock (Gate)
        {
            if (!File.Exists(path))
            {
                return; // another thread's read has just moved it
            }

            var clock = GameLoop.Current?.Clock ?? new SystemClock();
            var aside = CorruptFileKeeper.MoveAside(path, clock.UtcNow, out var failure);
            if (aside != null)
            {
                EngineConsole.LogError("Consent answers: " + path + " " + reason + ". It was kept as " + aside
                    + "; no answer is stored, so consent is asked again.");
                return;
            }

            // Every call that would send reads the answer: a file that stays in place is reported once, not at each call.
            if (s_unmovablePathReported != path)
            {
                s_unmovablePathReported = path;
                EngineConsole.LogError("Consent answers: " + path + " " + reason + ". It could not be kept aside ("
                    + failure?.Message + "); it counts as no answer until a new answer replaces it.");
            }
        }
    }

    /// <summary>True unless the user declined: with no stored answer consent was not asked for and tracking is allowed.</summary>
    public static bool AllowsTracking() => Read() != StoredConsentAnswer.Declined;

    /// <summary>Stores the answer atomically (temp file, then rename); <see cref="StoredConsentAnswer.None"/> deletes it.</summary>
    public static void Write(StoredConsentAnswer answer)
    {
        var path = FilePath;
        if (answer == StoredConsentAnswer.None)
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.WriteAllText(temp, "{\"" + AnswerMember + "\":\"" + answer + "\"}");
        File.Move(temp, path, overwrite: true);
    }
}
