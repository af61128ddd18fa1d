using System.Text.Json;

namespace Engine.Content;

/// <summary>Parsing and describing JSON the way every content file is read.</summary>
internal static class ContentJson
{
    private const int ShownStringLength = 60;

    // Object trees nest two levels per generation (children array, node), so the default depth is too shallow.
    // Repeated keys are refused: the second one would silently win.
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        MaxDepth = 256,
        AllowDuplicateProperties = false,
    };

    /// <summary>Reads and parses a file; unreadable or malformed files fail naming the file, and for bad JSON the line and position.</summary>
    public static JsonDocument Parse(string fullPath, string displayPath)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(new ContentError(displayPath, "cannot be read: " + e.Message));
        }

        try
        {
            return JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } l ? (int)l + 1 : (int?)null;
            var position = e.BytePositionInLine is { } p ? (int)p + 1 : (int?)null;
            throw new ContentException(new ContentError(displayPath, "malformed JSON: " + FirstSentence(e.Message), Line: line, Position: position));
        }
    }

    /// <summary>What a value is, for messages: string "fast", number 1.5, true, null, an object, an array.</summary>
    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => "string \"" + Shorten(element.GetString() ?? string.Empty) + "\"",
        JsonValueKind.Number => "number " + element.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => "nothing",
    };

    public static bool TryGetProperty(JsonElement element, string name, out JsonElement value)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            return element.TryGetProperty(name, out value);
        }

        value = default;
        return false;
    }

    private static string Shorten(string text) =>
        text.Length <= ShownStringLength ? text : string.Concat(text.AsSpan(0, ShownStringLength), "…");

    // The reader's message repeats the line and position in its own words after the first sentence.
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd();
    }
}
