using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Controls;
using Quenwick.Tarnvale.Consent;

namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>
/// Opens the consent manager's settings. The button shows only where a consent manager offers them, and stays
/// off while its screen is open. A failure of that screen is left to the unobserved-failure log and leaves the
/// button off: the consent manager is then in a state the button cannot know.
/// </summary>
[ContentType("UIShowConsentSettingsButton")]
public sealed class UIShowConsentSettingsButton : Behaviour
{
    [SerializeField]
    private Button _button = null!;

    private IConsentSettingsAdapter _consentSettingsAdapter = null!;
    private Action? _onClick;
    private Button? _subscribed;

    [Inject]
    public void Construct(IConsentSettingsAdapter consentSettingsAdapter) =>
        _consentSettingsAdapter = consentSettingsAdapter ?? throw new ArgumentNullException(nameof(consentSettingsAdapter));

    public void OnButtonClick() => ShowAsync().Forget();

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

    private async ValueTask ShowAsync()
    {
        _button.Interactable = false;
        await _consentSettingsAdapter.ShowConsentSettingsAsync();
        _button.Interactable = true;
        UpdateVisibility();
    }

    private void UpdateVisibility() => SceneObject.SetActive(_consentSettingsAdapter.IsNeedShowConsentSettingsButton);
}
