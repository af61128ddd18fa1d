/*
 * Asks the question as a modal window and turns the click into an int result. ShowModalAsync opens
 * the window and waits on its handle; OnPositiveClick and OnNegativeClick go through Answer, which
 * completes that handle, so the awaiting caller gets RateUsParams.Rated or RateUsParams.DontRated.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Quenwick.Tarnvale.Location.RateUs;

/// <summary>The rate-us question: a positive and a negative answer; it closes by neither the back key nor a click outside.</summary>
[ContentType("UIRateUsWindow")]
public sealed class UIRateUsWindow : UIWindow<int>, IRateUsWindow
{
    private ILogger _logger = NullLogger.Instance;

    [Inject]
    public void Construct(ILogger logger) => _logger = logger ?? throw new ArgumentNullException(nameof(logger));

    public async ValueTask<int> ShowModalAsync(CancellationToken cancellationToken)
    {
        _logger.LogInfo("Show...", this);
        var options = UIWindowOptions.Create(true, CloseByEscapePermission.Disallow, false, true);
        using var handle = ShowModal(options, ShowStyle.Animated, RateUsParams.Closed, RenderSortingDepth.Normal, cancellationToken);
        var showResult = await handle.Task;
        _logger.LogInfo(string.Format("Closed: closeReason={0}, rateResult={1}", showResult.CloseReason, showResult.Result), this);
        return showResult.Result;
    }

    public void OnPositiveClick() => Answer(RateUsParams.Rated);

    public void OnNegativeClick() => Answer(RateUsParams.DontRated);

    private void Answer(int result)
    {
        // A click counts only while there is a handle to complete and input is enabled; otherwise
        // it is dropped and no result is set.
        if (Handle != null && IsInputEnabled)
        {
            Handle.TrySetResult(UIWindowCloseReason.Custom, result);
        }
    }
}
