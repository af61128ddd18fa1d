namespace Quenwick.Brindle.Common.Logging;

/// <summary>Picks a display colour for a text (editor log lines colour each category).</summary>
public interface IColorCache
{
    string GetColorHex(string value);
}
