using Quenwick.Brindle.StandIns;

namespace Quenwick.Brindle.ThirdParty.KelvorGames.Application.Identity.Desktop;

/// <summary>
/// The platform's app-set identity service as the identity library sees it. The desktop has none, so by
/// default every attempt fails at once with <see cref="UnavailableMessage"/>. Tests queue scripted attempts:
/// an identity (at once or late), a failure, or no answer at all.
/// </summary>
public sealed class AppSetIdProvider
{
    public const string UnavailableMessage = "The app set identity service is not available on this platform";

    private readonly Queue<(StandInScript Script, string? AppSetId)> _attempts = new();

    /// <summary>Scripts the next attempt: with <paramref name="appSetId"/> null the attempt fails with the script's message (or the unavailable one).</summary>
    public AppSetIdProvider Enqueue(StandInScript script, string? appSetId)
    {
        ArgumentNullException.ThrowIfNull(script);
        _attempts.Enqueue((script, appSetId));
        return this;
    }

    /// <summary>One attempt: the identity, or a failure carrying the platform's error.</summary>
    internal async ValueTask<string> GetAppIdAsync(CancellationToken token)
    {
        if (!_attempts.TryDequeue(out var attempt))
        {
            throw new StandInFailureException(UnavailableMessage);
        }

        await attempt.Script.WaitBeforeAnswerAsync(token);
        return attempt.AppSetId ?? throw new StandInFailureException(UnavailableMessage);
    }
}
