using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Localization;

/// <summary>
/// Shows the text of one string id on a text component. It takes its text when it starts and again on every
/// <see cref="Localize"/>; it does not follow language changes by itself.
/// </summary>
public class LocalizableText : Behaviour, ILocalizable
{
    [SerializeField]
    private UiText? _text;

    [SerializeField]
    [LocalizationStringId]
    private string _stringId = string.Empty;

    private ILocalization? _localization;

    public UiText? Text => _text;

    public string StringId => _stringId;

    [Inject]
    public void Construct(ILocalization localization)
    {
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
    }

    public void Localize()
    {
        if (_text != null && _localization != null)
        {
            _text.Text = _localization.GetString(_stringId);
        }
    }

    public void SetStringIdAndLocalize(string stringId)
    {
        _stringId = stringId ?? throw new ArgumentNullException(nameof(stringId));
        Localize();
    }

    protected override void Awake()
    {
        if (_text == null)
        {
            _text = this.GetRequiredComponent<UiText>();
        }
    }

    protected override void Start() => Localize();
}
