using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.ThirdParty.GooglePlay.Review.Desktop;

namespace Quenwick.Tarnvale.Location.RateUs;

/// <summary>
/// Runs the store's review flow: a request, then, when it succeeded, the launch with the ticket it returned.
/// Both steps are polled each frame; a failed step is logged and ends the flow normally.
/// </summary>
public sealed class GooglePlayReviewService : IReviewService
{
    private readonly ILogger _logger;
    private readonly ReviewManager _reviewManager;

    public GooglePlayReviewService(ILogger logger, ReviewManager reviewManager)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _reviewManager = reviewManager ?? throw new ArgumentNullException(nameof(reviewManager));
    }

    public async ValueTask ShowReviewWindowAsync(CancellationToken cancellationToken)
    {
        _logger.LogInfo("GooglePlay request review flow...");
        var request = _reviewManager.RequestReviewFlow();
        await Frames.WaitUntil(() => request.IsDone, FrameSlot.Update, cancellationToken);
        if (request.Error != ReviewErrorCode.NoError || request.GetResult() is not { } reviewInfo)
        {
            _logger.LogError(string.Format("GooglePlay request review flow failed: error={0}!", request.Error));
            return;
        }

        var launch = _reviewManager.LaunchReviewFlow(reviewInfo);
        await Frames.WaitUntil(() => launch.IsDone, FrameSlot.Update, cancellationToken);
        if (launch.Error != ReviewErrorCode.NoError)
        {
            _logger.LogError(string.Format("GooglePlay launch review flow failed: error={0}!", launch.Error));
        }
        else
        {
            _logger.LogInfo("GooglePlay launch review flow success.");
        }
    }
}
