namespace Quenwick.Brindle.Common.Logging;

public interface ITimeProvider
{
    /// <summary>The current local time with its offset from UTC.</summary>
    DateTimeOffset GetTimestamp();
}
