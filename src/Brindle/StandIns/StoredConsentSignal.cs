using System.Text.Json;
using Engine.Platform;

namespace Quenwick.Brindle.StandIns;

/// <summary>
/// The consent manager's stored signal: the user's answer in its own file of the data folder
/// (<c>&lt;data&gt;/consent-manager/answers.json</c>, <c>{"Answer":"Accepted"}</c>). The consent manager's stand-in
/// writes it; the stand-ins of the analytics, attribution, social and ad-mediation SDKs read it before every
/// call that would track or send, the way real SDKs read a consent platform's stored signal.
/// An unreadable file counts as no answer, so the consent flow asks again.
/// </summary>
public static class StoredConsentSignal
{
    public const string FolderName = "consent-manager";
    public const string FileName = "answers.json";

    private const string AnswerMember = "Answer";

    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FolderName, FileName);

    public static StoredConsentAnswer Read()
    {
        try
        {
            var path = FilePath;
            if (!File.Exists(path))
            {
                return StoredConsentAnswer.None;
            }

            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object &&
                document.RootElement.TryGetProperty(AnswerMember, out var answer) &&
                answer.ValueKind == JsonValueKind.String &&
                Enum.TryParse<StoredConsentAnswer>(answer.GetString(), ignoreCase: false, out var parsed) &&
                Enum.IsDefined(parsed))
            {
                return parsed;
            }

            return StoredConsentAnswer.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return StoredConsentAnswer.None;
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
