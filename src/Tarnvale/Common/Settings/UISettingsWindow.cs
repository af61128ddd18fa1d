using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>
/// The settings window. Its controls are components of their own under it, each bound to its service; the
/// window itself only fills the bottom info line (studio, version, build, short session id) and runs the modal.
/// </summary>
[ContentType("UISettingsWindow")]
public sealed class UISettingsWindow : UIWindow<bool>, ISettingsWindow, ILocalizable
{
    public const string InfoStringId = "UI.SettingsWindow.Info";
    public const string StudioName = "Morvane";

    [SerializeField]
    private UiText _infoLabel = null!;

    private ILocalization _localization = null!;
    private ILogger _logger = NullLogger.Instance;

    [Inject]
    public void Construct(ILocalization localization, ILogger logger)
    {
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public async ValueTask ShowModalAsync(CancellationToken cancellationToken = default)
    {
        _logger.LogInfo("Show...", this);
        FillInfo();
        using var handle = ShowModal(UIWindowOptions.Create(), ShowStyle.Animated, false, RenderSortingDepth.Normal, cancellationToken);
        var showResult = await handle.Task;
        _logger.LogInfo(string.Format("Closed: closeReason={0}", showResult.CloseReason), this);
    }

    /// <summary>The info line follows the language only while the window is shown; the next showing fills it anyway.</summary>
    public void Localize()
    {
        if (IsActive)
        {
            FillInfo();
        }
    }

    private void FillInfo() =>
        _infoLabel.Text = _localization.GetStringFormat(
            InfoStringId,
            new object?[] { StudioName, AppUtils.AppVersion, AppUtils.BuildNumber, AppUtils.AppSessionIdShort });
}
