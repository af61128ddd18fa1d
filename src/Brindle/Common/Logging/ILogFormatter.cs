/*
 * Turns one log entry into the text that a sink delivers.
 */
namespace Quenwick.Brindle.Common.Logging;

public interface ILogFormatter
{
    string Format(in LogEntry entry);
}
