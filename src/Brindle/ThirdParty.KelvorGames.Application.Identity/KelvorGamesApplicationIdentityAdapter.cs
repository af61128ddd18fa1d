/*
 * Turns one request for the app-set identifier into an IdentityResult, so that a failed request
 * reaches the caller as a value. IdentifyAsync waits a frame, builds the request options, awaits
 * the library and logs the outcome, with Classify supplying the status and level of the failure
 * line. A cancellation that the caller asked for is rethrown instead.
 */
using System.Globalization;
using Engine.Tasks;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.ThirdParty.KelvorGames.Application.Identity.Desktop;

namespace Quenwick.Brindle.ThirdParty.KelvorGames.Application.Identity;

/// <summary>The identity adapter over the publisher's identity library.</summary>
public sealed class KelvorGamesApplicationIdentityAdapter : IApplicationIdentityAdapter
{
    private readonly ILogger _logger;

    public KelvorGamesApplicationIdentityAdapter(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public async Task<IdentityResult> IdentifyAsync(CancellationToken cancellationToken)
    {
        try
        {
            _logger.LogInfo("KelvorGamesApplicationIdentityAdapter: Request AppSetId...");
            await Frames.NextFrame(token: cancellationToken);
            // Options has no setters, so the default timing (500 ms timeout, 100 ms between 3
            // attempts) is copied into a second instance that carries the caller's token; the
            // parameterless constructor would leave CancellationToken.None.
            var defaults = new Options();
            var options = new Options(defaults.Timeout, cancellationToken, defaults.RetryInterval, defaults.RetryAttempts);
            var result = await ApplicationIdentity.RequestAsync(options);
            if (result.IsSuccess)
            {
                _logger.LogInfo(
                    "KelvorGamesApplicationIdentity: AppSetId requested successfully: appSetId='" + IdentifierLogText.Mask(result.Result) + "'.");
                return IdentityResult.Success(result.Result);
            }

            var (status, level) = Classify(result.Message);
            _logger.Log(
                level,
                string.Format(CultureInfo.InvariantCulture, "KelvorGamesApplicationIdentity: AppSetId request failed: status={0}", status) +
                ", message='" + result.Message + "'!");
            // The status from Classify goes only into the log line; callers get the status named
            // here, and a null message becomes an empty one.
            return IdentityResult.Failed(result.Message ?? string.Empty, IdentityStatus.Failed);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            throw;
        }
        catch (Exception e)
        {
            _logger.LogError(e);
            return IdentityResult.Failed(e.Message, IdentityStatus.Failed);
        }
    }

    /// <summary>The library's failures have no kinds of their own yet: every message is an unknown one.</summary>
    private static (IdentityStatus Status, LogLevel Level) Classify(string? message)
    {
        ValidationUtils.IllegalValue(message);
        return (IdentityStatus.Failed, LogLevel.Error);
    }
}
