namespace Brindle.Tests.TestSupport;

/// <summary>An error whose text form is fixed, so that expected log lines can be written out.</summary>
internal sealed class FixedTextException(string text) : Exception(text)
{
    public override string ToString() => "FixedTextException: " + Message;
}
