using System.Globalization;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>
/// A text writer processor that brackets the lines with a dated first and last line
/// ("---- 2026-12-26 09:30:00 (UTC+03:00) ----") and writes an optional header after the first.
/// </summary>
public class DatedTextWriterLogProcessor : TextWriterLogProcessor
{
    private const string DateLineFormat = "---- {0:yyyy-MM-dd HH:mm:ss} (UTC{0:zzz}) ----";

    private readonly LoggerOptions _options;
    private string? _header;

    public DatedTextWriterLogProcessor(LoggerOptions options, ILogFormatter formatter, TextWriter writer, string? header)
        : base(options, formatter, writer, startWriteLoop: false)
    {
        _options = options;
        _header = header;
        StartWriteLoop();
    }

    /// <summary>The date line, the header line when there is one, and one empty line.</summary>
    protected override Task WriteStartAsync(TextWriter writer)
    {
        var header = _header;
        _header = null;
        var newLine = Environment.NewLine;
        var text = string.IsNullOrEmpty(header)
            ? DateLine() + newLine
            : DateLine() + newLine + header + newLine;
        return writer.WriteLineAsync(text);
    }

    /// <summary>One empty line and the closing date line.</summary>
    protected override Task WriteFinishAsync(TextWriter writer) =>
        writer.WriteLineAsync(Environment.NewLine + DateLine());

    private string DateLine() =>
        string.Format(CultureInfo.InvariantCulture, DateLineFormat, _options.TimeProvider.GetTimestamp());
}
