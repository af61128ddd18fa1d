/*
 * Builds a support mail from localized notes and device facts and hands it to MailUtils when the
 * button is clicked. Awake subscribes OnClick, which needs the services set by Construct. OnClick
 * takes the body from GetBodyDefault, which collects the current device, screen and identity
 * values and passes them to GetBody for formatting. OnDestroy removes the subscription.
 */
using System.Globalization;
using System.Text;
using Engine.Content;
using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI.Controls;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Brindle.Net;

namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>
/// Opens a new mail to support with the player's environment below his message. The player sends the mail
/// himself, so unlike the log it carries the full install id: support needs it to find his journals.
/// </summary>
[ContentType("UIReportButton")]
public sealed class UIReportButton : Behaviour
{
    public const string Subject = "Report Tarnvale";
    public const string PostMessageHereStringId = "UI.SettingsWindow.ContactUs.PostMessageHere";
    public const string DoNotDeleteEnvInfoStringId = "UI.SettingsWindow.ContactUs.DoNotDeleteEnvInfo";
    /// <summary>
    /// These two words stand in the mail where the app set id would be, so a reader can tell an id
    /// that is not needed from one that could not be obtained.
    /// </summary>
    public const string AppSetIdNotRequired = "not-required";
    public const string AppSetIdUnknown = "unknown";

    [SerializeField]
    private Button _button = null!;

    [SerializeField]
    private string _supportEmail = string.Empty;

    private ILocalization _localization = null!;
    private IApplicationIdentityService _applicationIdentityService = null!;
    /// <summary>
    /// Starts as the null logger, so logging before Construct has run does not hit a null
    /// reference.
    /// </summary>
    private ILogger _logger = NullLogger.Instance;
    private Action? _onClick;
    private Button? _subscribed;

    [Inject]
    public void Construct(ILocalization localization, IApplicationIdentityService applicationIdentityService, ILogger logger)
    {
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _applicationIdentityService = applicationIdentityService ?? throw new ArgumentNullException(nameof(applicationIdentityService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public string SupportEmail => _supportEmail;

    public void OnClick()
    {
        _logger.LogInfo("Report email...");
        MailUtils.SendEmail(_supportEmail, GetSubject(), GetBodyDefault());
    }

    public string GetSubject() => Subject;

    /// <summary>
    /// Gathers the live values here so that GetBody can be called with chosen facts. The build
    /// details, session id and line break are still read inside GetBody itself.
    /// </summary>
    public string GetBodyDefault() =>
        GetBody(_localization, GetAppSetId(), DeviceInfo.Current, ScreenInfo.Current, DeviceInfo.UniqueIdentifier, SystemInfo.CountryCode);

    /// <summary>The report text for the given facts; missing texts of the two notes are left empty.</summary>
    internal static string GetBody(
        ILocalization localization, string appSetId, DeviceFacts device, ScreenFacts screen, string uniqueIdentifier, string countryCode)
    {
        ArgumentNullException.ThrowIfNull(localization);
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(screen);
        // The invariant culture keeps number formatting independent of the player's language, such
        // as 2.8 rather than 2,8.
        var c = CultureInfo.InvariantCulture;
        var newLine = Environment.NewLine;
        var refreshRate = screen.RefreshRate;
        var body = new StringBuilder();
        // The two leading line breaks leave empty space at the top of the mail, above the first
        // note.
        body.Append(newLine).Append(newLine)
            .Append(localization.GetStringOrCustom(PostMessageHereStringId, string.Empty)).Append(newLine).Append(newLine);
        body.Append("--------------------").Append(newLine)
            .Append(localization.GetStringOrCustom(DoNotDeleteEnvInfoStringId, string.Empty)).Append(newLine).Append(newLine);
        body.Append("Tarnvale v").Append(AppUtils.BuildVersion).Append(", BuildGUID='").Append(BuildInfo.BuildGuid).Append('\'').Append(newLine);
        // Values are quoted so that an empty one stays visible, for example CountryCode=''.
        body.Append("DeviceModel='").Append(device.DeviceModel).Append("', CountryCode='").Append(countryCode).Append('\'')
            .Append(string.Format(c, ", LanguageCode='{0}', SystemLanguage='{1}'", localization.LocaleData.LanguageCode, device.SystemLanguage))
            .Append(", AppSetId='").Append(appSetId)
            .Append("', Duid='").Append(uniqueIdentifier)
            .Append("', AppSessionId='").Append(AppUtils.AppSessionId).Append('\'').Append(newLine);
        // Dividing by 1000f keeps the fraction: 2800 MHz gives 2.8GHz, where whole-number division
        // would give 2.
        body.Append(string.Format(
                c, "{0} {1} {2}GHz {3} cores", device.OperatingSystem, device.ProcessorType, device.ProcessorFrequencyMHz / 1000f, device.ProcessorCount))
            .Append(string.Format(c, " {0}Mb", device.SystemMemorySizeMB)).Append(newLine);
        // The screen part reads like 1920x1080@60Hz 96dpi. It ends the body, so no line break
        // follows.
        body.Append(string.Format(
                c, "{0} {1} {2} {3}Mb", device.GraphicsDeviceVendor, device.GraphicsDeviceName, device.GraphicsDeviceVersion, device.GraphicsMemorySizeMB))
            .Append(string.Format(c, ", {0}x{1}@{2}Hz {3}dpi", screen.Width, screen.Height, refreshRate.Value, screen.Dpi));
        return body.ToString();
    }

    protected override void Awake()
    {
        _onClick ??= OnClick;
        _button.Clicked += _onClick;
        // OnDestroy detaches from this reference, and skips that step if Awake never set it.
        _subscribed = _button;
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.Clicked -= _onClick;
            _subscribed = null;
        }
    }

    /// <summary>
    /// Returns the id when the service has one. Otherwise the service's status picks the
    /// placeholder: NotRequired gives "not-required", and any other status gives "unknown".
    /// </summary>
    private string GetAppSetId()
    {
        if (_applicationIdentityService.TryGetAppSetId(out var appSetId))
        {
            return appSetId;
        }

        return _applicationIdentityService.Status == IdentityStatus.NotRequired ? AppSetIdNotRequired : AppSetIdUnknown;
    }
}
