using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Controls;
using Quenwick.Brindle.Consent;

namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>
/// Opens the consent flow's privacy settings. The button shows only where the consent adapter offers them and
/// stays off while they are open; the consent service settles their failures, so only the button's own
/// destruction ends the wait early.
/// </summary>
[ContentType("UIShowPrivacySettingsButton")]
public sealed class UIShowPrivacySettingsButton : Behaviour
{
    [SerializeField]
    private Button _button = null!;

    private IConsentService _consentService = null!;
    private Action? _onClick;
    private Button? _subscribed;

    [Inject]
    public void Construct(IConsentService consentService) =>
        _consentService = consentService ?? throw new ArgumentNullException(nameof(consentService));

    public void OnButtonClick() => ShowAsync(DestroyCancellationToken).Forget();

    protected override void Awake()
    {
        _onClick ??= OnButtonClick;
        _button.Clicked += _onClick;
        _subscribed = _button;
        UpdateVisibility();
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.Clicked -= _onClick;
            _subscribed = null;
        }
    }

    private async ValueTask ShowAsync(CancellationToken cancellationToken)
    {
        _button.Interactable = false;
        await _consentService.ShowPrivacySettingsAsync(cancellationToken);
        _button.Interactable = true;
        UpdateVisibility();
    }

    private void UpdateVisibility() => SceneObject.SetActive(_consentService.IsNeedShowPrivacySettingsButton);
}
