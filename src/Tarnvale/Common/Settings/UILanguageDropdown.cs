/*
 * Fills a drop-down from the locale list and turns the player's pick back into a locale. Construct
 * must have run before Start, which adds one option per locale in list order, so an option's index
 * is also the locale's index. Start then subscribes OnValueChanged, which does the switch, and
 * OnDestroy unsubscribes it.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Localization;

namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>
/// The language choice. Picking another language stores its code, switches the localization, re-localizes
/// everything under this object's root (inactive objects too) and then announces the change.
/// </summary>
[ContentType("UILanguageDropdown")]
public sealed class UILanguageDropdown : Behaviour
{
    [SerializeField]
    private Dropdown _dropdown = null!;

    private LocalizationManager _localizationManager = null!;
    private ILogger _logger = NullLogger.Instance;
    private SignalBus _signalBus = null!;
    private IReadOnlyList<LocaleData> _locales = Array.Empty<LocaleData>();
    private Action<int>? _onValueChanged;
    /// <summary>
    /// The drop-down that Start subscribed to, so OnDestroy detaches from that same object; null
    /// means there is nothing to detach.
    /// </summary>
    private Dropdown? _subscribed;

    [Inject]
    public void Construct(LocalizationData localizationData, LocalizationManager localizationManager, ILogger logger, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(localizationData);
        _localizationManager = localizationManager ?? throw new ArgumentNullException(nameof(localizationManager));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _locales = localizationData.Locales;
    }

    protected override void Start()
    {
        _dropdown.ClearOptions();
        var names = new List<string>(_locales.Count);
        // Stays -1 when the current locale is not in the list, and the drop-down is then given -1
        // as its value.
        var currentIndex = -1;
        var current = _localizationManager.LocaleData;
        for (var i = 0; i < _locales.Count; i++)
        {
            names.Add(_locales[i].LocalizedName);
            // Compares instances, not language codes: a separate object for the same language
            // would not match. The first match wins.
            if (currentIndex < 0 && ReferenceEquals(_locales[i], current))
            {
                currentIndex = i;
            }
        }

        _dropdown.AddOptions(names);
        _dropdown.SetValueWithoutNotify(currentIndex);

        // Listening only now keeps the initial selection from counting as the player's choice.
        _onValueChanged ??= OnValueChanged;
        _dropdown.ValueChanged += _onValueChanged;
        _subscribed = _dropdown;
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.ValueChanged -= _onValueChanged;
            _subscribed = null;
        }
    }

    private void OnValueChanged(int index)
    {
        var locale = _locales.GetReadOnlyValueEx(index);
        // Picking the language already in use ends here, with no save, no re-localizing and no
        // signal.
        if (ReferenceEquals(locale, _localizationManager.LocaleData))
        {
            return;
        }

        _logger.LogInfo("Set LanguageCode=" + locale.LanguageCode);
        Preferences.SetString(PrefsKey.Settings_LanguageCode, locale.LanguageCode);
        Preferences.Save();
        // The locale must switch before the tree is walked, or the components would localize
        // themselves under the old one. The signal comes last, so its listeners find both steps
        // done.
        _localizationManager.ChangeLocale(locale);
        LocalizeTree(Transform.Root);
        _signalBus.Fire(new LanguageChangedSignal(locale));
    }

    /// <summary>
    /// Handles a transform's own components before its children, depth first. Called with the root,
    /// it also reaches objects outside this control's branch.
    /// </summary>
    private static void LocalizeTree(Transform transform)
    {
        EventUtils.ForEach<ILocalizable>(transform, static localizable => localizable.Localize(), includeInactive: true);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            LocalizeTree(transform.GetChild(i));
        }
    }
}
