/*
 * Keeps a localizable text and writes its string to a text component. Localize does the writing
 * and needs three things: the component, the localizable and the injected localization. Until all
 * are present it does nothing, so they may arrive in any order, and Start tries again once the
 * component begins.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;

namespace Quenwick.Tarnvale.Localization;

/// <summary>
/// Shows an <see cref="IStringLocalizable"/> on a text component: when it starts and on every <see cref="Localize"/>.
/// </summary>
[ContentType("StringLocalizableText")]
public class StringLocalizableText : Behaviour, ILocalizable
{
    [SerializeField]
    private UiText? _text;

    private IStringLocalizable? _stringLocalizable;
    private ILocalization? _localization;

    public UiText? Text => _text;

    public IStringLocalizable? StringLocalizable => _stringLocalizable;

    [Inject]
    public void Construct(ILocalization localization)
    {
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
    }

    public void Localize()
    {
        if (_text != null && _stringLocalizable != null && _localization != null)
        {
            _text.Text = _stringLocalizable.GetString(_localization);
        }
    }

    /// <summary>
    /// The new localizable is kept even if nothing can be written yet; a later Localize or Start
    /// then shows it.
    /// </summary>
    public void SetStringIdAndLocalize(IStringLocalizable stringLocalizable)
    {
        _stringLocalizable = stringLocalizable ?? throw new ArgumentNullException(nameof(stringLocalizable));
        Localize();
    }

    protected override void Awake()
    {
        // An assigned component is kept; only an empty field is filled from this object.
        if (_text == null)
        {
            _text = this.GetRequiredComponent<UiText>();
        }
    }

    protected override void Start() => Localize();
}
