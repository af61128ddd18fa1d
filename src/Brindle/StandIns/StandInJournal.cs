using System.Text;
using System.Text.Json;
using Engine.Loop;
using Engine.Platform;

namespace Quenwick.Brindle.StandIns;

/// <summary>
/// The record of every call a desktop stand-in of an outside SDK received, kept in memory and appended as one
/// JSON object per line to <c>&lt;data&gt;/journals/&lt;sdk&gt;.jsonl</c>. A line carries the engine clock's UTC
/// time, the call, whether the SDK would send at that moment, whether the call was dropped (the stored consent
/// refuses it) and the call's arguments. Nothing is ever sent anywhere: the journal is all there is. A record
/// the disk cannot take is left out whole (see <see cref="JournalFile"/>), so every line of the file reads.
/// </summary>
public sealed class StandInJournal
{
    public const string FolderName = "journals";
    public const string FileExtension = ".jsonl";

    private readonly object _gate = new();
    private readonly List<StandInJournalEntry> _entries = new();
    private bool _writeFailureReported;

    public StandInJournal(string sdkName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sdkName);
        SdkName = sdkName;
    }

    public string SdkName { get; }

    /// <summary>The file in the current data folder (the folder is read at every write, so a changed data folder is followed).</summary>
    public string FilePath => Path.Combine(AppPaths.PersistentDataPath, FolderName, SdkName + FileExtension);

    public IReadOnlyList<StandInJournalEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>The entries of one call name, in order.</summary>
    public IReadOnlyList<StandInJournalEntry> Calls(string call) => Entries.Where(e => e.Call == call).ToArray();

    public StandInJournalEntry Write(string call, bool sendingEnabled, bool dropped, params (string Key, object? Value)[] arguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(call);
        var args = new List<KeyValuePair<string, object?>>(arguments.Length);
        foreach (var (key, value) in arguments)
        {
            args.Add(new KeyValuePair<string, object?>(key, value));
        }

        var entry = new StandInJournalEntry(GameLoop.Current?.Clock.UtcNow, call, sendingEnabled, dropped, args);
        var line = ToJsonLine(entry);
        lock (_gate)
        {
            _entries.Add(entry);
            Append(line);
        }

        return entry;
    }

    /// <summary>Forgets the entries kept in memory (the file stays).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    internal static string ToJsonLine(StandInJournalEntry entry)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            if (entry.Utc is { } utc)
            {
                writer.WriteString("utc", DateTime.SpecifyKind(utc, DateTimeKind.Utc));
            }
            else
            {
                writer.WriteNull("utc");
            }

            writer.WriteString("call", entry.Call);
            writer.WriteBoolean("sending", entry.SendingEnabled);
            writer.WriteBoolean("dropped", entry.Dropped);
            writer.WriteStartObject("args");
            foreach (var (key, value) in entry.Arguments)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int number:
                writer.WriteNumberValue(number);
                break;
            case long number:
                writer.WriteNumberValue(number);
                break;
            case float number when float.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case Enum member:
                writer.WriteStringValue(member.ToString());
                break;
            case System.Collections.IDictionary dictionary:
                writer.WriteStartObject();
                foreach (System.Collections.DictionaryEntry pair in dictionary)
                {
                    writer.WritePropertyName(pair.Key.ToString() ?? string.Empty);
                    WriteValue(writer, pair.Value);
                }

                writer.WriteEndObject();
                break;
            default:
                writer.WriteStringValue(value.ToString());
                break;
        }
    }

    private void Append(string line)
    {
        try
        {
            var path = FilePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            JournalFile.Append(path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The journal is a diagnostic aid: a read-only data folder must not break the game. Said once.
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                EngineConsole.Post(ConsoleMessageKind.Warning, $"The {SdkName} stand-in cannot write its journal: {e.Message}", null);
            }
        }
    }
}
