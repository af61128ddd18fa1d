/*
 * Connects a button's click to UrlOpener with the link serialized on the component, from Awake
 * until OnDestroy.
 */
using Engine.Content;
using Engine.Scenes;
using Engine.UI.Controls;
using Quenwick.Brindle.Net;

namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>Opens its authored link (privacy policy, terms of use) with the system's handler.</summary>
[ContentType("UIOpenLinkButton")]
public sealed class UIOpenLinkButton : Behaviour
{
    [SerializeField]
    private Button _button = null!;

    [SerializeField]
    private string _url = string.Empty;

    private Action? _onClick;
    private Button? _subscribed;

    public string Url => _url;

    public void OnButtonClick() => UrlOpener.Open(_url);

    protected override void Awake()
    {
        _onClick ??= OnButtonClick;
        _button.Clicked += _onClick;
        // Remembers the button subscribed here, so OnDestroy detaches from it even if the
        // serialized field later points elsewhere.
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
}
