using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.TestSupport;

/// <summary>Formats an entry as its bare message, for sink tests that look at order and delivery only.</summary>
internal sealed class MessageFormatter : ILogFormatter
{
    public string Format(in LogEntry entry) => entry.State.Message ?? string.Empty;
}
