/*
 * Turns a text, a place and an optional sound into a pooled popup. The overloads all end in the
 * Create that takes a MessagePopupInfo and a sound; the localized ones look up their string first.
 * That method resolves the pool factory at its first call and keeps it, spawns the popup, moves it
 * to the front and plays the sound. Construct has to run before any of them.
 */
using Engine.Content;
using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Audio;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// Shows message popups from the pool of its popup template, under its own object, each newer one drawn above
/// the earlier ones, with the positive or negative sound when asked.
/// </summary>
[ContentType("UIMessagePopupFactory")]
public sealed class UIMessagePopupFactory : Behaviour, IMessagePopupFactory
{
    [SerializeField]
    private AudioItemId _positiveId = AudioItemId.Empty;

    [SerializeField]
    private AudioItemId _negativeId = AudioItemId.Empty;

    [SerializeField]
    private ObjectTemplate? _messagePopupTemplate;

    /// <summary>
    /// Stays null until Construct has run; Create turns that state into a clear exception.
    /// </summary>
    private DiContainer? _container;
    /// <summary>
    /// Filled by the first Create and reused by later ones.
    /// </summary>
    private UIMessagePopup.Factory? _factory;
    private ILocalization? _localization;
    private ISoundService? _soundService;

    public ObjectTemplate? MessagePopupTemplate
    {
        get => _messagePopupTemplate;
        set => _messagePopupTemplate = value;
    }

    public AudioItemId PositiveId
    {
        get => _positiveId;
        set => _positiveId = value;
    }

    public AudioItemId NegativeId
    {
        get => _negativeId;
        set => _negativeId = value;
    }

    [Inject]
    public void Construct(DiContainer container, ILocalization localization, ISoundService soundService)
    {
        // The popup pool is looked up at the first popup: it lives under this object, so asking for it while
        // this object is still being injected would come back here.
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));
    }

    /// <summary>
    /// Shows the popup silently.
    /// </summary>
    public IMessagePopup Create(MessagePopupInfo param) => Create(param, MessagePopupSound.None);

    public IMessagePopup Create(MessagePopupInfo info, MessagePopupSound sound)
    {
        // The assignment happens only when the resolve succeeds, so a failed first popup leaves
        // the field null and the next call tries again.
        var factory = _factory ??= (_container ?? throw new InvalidOperationException(nameof(UIMessagePopupFactory) + " was not injected."))
            .Resolve<UIMessagePopup.Factory>();
        // Read at each call, so a template set through MessagePopupTemplate applies from the next
        // popup on.
        var template = _messagePopupTemplate ?? throw new InvalidOperationException(
            nameof(UIMessagePopupFactory) + " on '" + SceneObject.Name + "' has no popup template.");
        // The popup takes its text and place from the info as it is spawned and starts its clip
        // then.
        var popup = factory.Create(template, info);
        // A reused popup can still have its old place among its siblings, which would draw it
        // below popups shown later than its last use.
        popup.Transform.SetAsLastSibling();
        if (sound != MessagePopupSound.None)
        {
            // With None excluded above, whatever is not Positive plays the negative sound.
            _soundService!.Play(sound == MessagePopupSound.Positive ? _positiveId : _negativeId);
        }

        // The caller may drop the result, since the popup returns itself to the pool when its clip
        // ends, or dispose it to end it early.
        return popup;
    }

    public IMessagePopup Create(Vector2 uiPosition, MessagePopupSound sound, string text) =>
        Create(new MessagePopupInfo(text, uiPosition), sound);

    /// <summary>
    /// The string is looked up before the popup is spawned, so a failing lookup takes nothing from
    /// the pool.
    /// </summary>
    public IMessagePopup CreateLocalized(Vector2 uiPosition, MessagePopupSound sound, string stringId) =>
        Create(uiPosition, sound, Localization.GetString(stringId));

    /// <summary>
    /// The text is formatted once, here; a popup already on screen keeps it if the language
    /// changes.
    /// </summary>
    public IMessagePopup CreateLocalizedFormat(Vector2 uiPosition, MessagePopupSound sound, string stringId, object? value) =>
        Create(uiPosition, sound, Localization.GetStringFormat(stringId, value));

    public IMessagePopup CreateLocalizedFormat(Vector2 uiPosition, MessagePopupSound sound, string stringId, object? value, object? secondValue) =>
        Create(uiPosition, sound, Localization.GetStringFormat(stringId, value, secondValue));

    private ILocalization Localization =>
        _localization ?? throw new InvalidOperationException(nameof(UIMessagePopupFactory) + " was not injected.");
}
