/*
 * Bridges the game's typed events to the SDK service, which takes an event name and an optional
 * JSON string. Both ReportEvent overloads end in ToJson, which first merges repeated names and
 * then writes the merged list. The name sent is the enum member's own name, so renaming a member
 * changes the event in the analytics.
 */
using System.Text;
using System.Text.Json;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;
using Quenwick.Tarnvale.Analytics;

namespace Quenwick.Tarnvale.Analytics.ThirdParty._AppMetrica;

/// <summary>
/// Writes an event's parameters as one compact JSON object, keys in the order they were added; a repeated name
/// keeps the first one's place with the later value. An event without parameters has no value at all.
/// </summary>
public sealed class AppMetricaReporter : IAppMetricaReporter
{
    private static readonly JsonWriterOptions s_writerOptions = new() { Indented = false };

    private readonly IAppMetricaService _service;

    public AppMetricaReporter(IAppMetricaService service)
    {
        _service = service ?? throw new ArgumentNullException(nameof(service));
    }

    public void ReportEvent(AnalyticEventName name) => ReportEvent(name, Array.Empty<Parameter>());

    public void ReportEvent(AnalyticEventName name, IReadOnlyCollection<Parameter>? parameters) =>
        _service.ReportEvent(name.ToString(), ToJson(parameters));

    public void Flush() => _service.Flush();

    /// <summary>
    /// For example, a=1, b=2, a=3 gives {"a":3,"b":2}. A null or empty collection gives null rather
    /// than "{}".
    /// </summary>
    internal static string? ToJson(IReadOnlyCollection<Parameter>? parameters)
    {
        if (parameters == null || parameters.Count == 0)
        {
            return null;
        }

        var merged = new List<Parameter>(parameters.Count);
        foreach (var parameter in parameters)
        {
            // A linear search keeps the order of first appearance; its cost grows with the square
            // of the count, which suits short parameter lists.
            var index = merged.FindIndex(p => p.Name == parameter.Name);
            if (index >= 0)
            {
                merged[index] = parameter;
            }
            else
            {
                merged.Add(parameter);
            }
        }

        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read. Utf8JsonWriter buffers
        // its output, so reading earlier could miss the end of the object.
        using (var writer = new Utf8JsonWriter(stream, s_writerOptions))
        {
            writer.WriteStartObject();
            foreach (var parameter in merged)
            {
                writer.WritePropertyName(parameter.Name);
                switch (parameter.Value)
                {
                    // A null value keeps its key and is written as JSON null.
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
                    // Any other type becomes a quoted string through ToString, so a new numeric
                    // type needs its own case to stay a number.
                    default:
                        writer.WriteStringValue(parameter.Value.ToString());
                        break;
                }
            }

            writer.WriteEndObject();
        }

        // GetBuffer returns the whole internal array, which can be longer than the text, so the
        // length limits what is decoded.
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }
}
