namespace Quenwick.Brindle.ThirdParty.KelvorGames.Application.Identity.Desktop;

/// <summary>How the identity library asks: each attempt bounded by <see cref="Timeout"/>, attempts <see cref="RetryInterval"/> apart.</summary>
public sealed class Options
{
    public Options()
        : this(TimeSpan.FromMilliseconds(500), CancellationToken.None, TimeSpan.FromMilliseconds(100), 3)
    {
    }

    public Options(TimeSpan timeout, CancellationToken token, TimeSpan retryInterval, int retryAttempts)
    {
        Timeout = timeout;
        Token = token;
        RetryInterval = retryInterval;
        RetryAttempts = retryAttempts;
    }

    public TimeSpan Timeout { get; }

    public CancellationToken Token { get; }

    public TimeSpan RetryInterval { get; }

    public int RetryAttempts { get; }
}
