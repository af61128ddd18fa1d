using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Components;
using Quenwick.Tarnvale.Loading;
using R3;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// A location's UI: the window framework and the HUD's settings button. The location counts as started as soon
/// as its UI runs, which uncovers the loading window.
/// </summary>
[ContentType("UILocationInstaller")]
public sealed class UILocationInstaller : UIInstallerBase
{
    [SerializeField]
    private UIButton? _settingsButton = null;

    private IDisposable? _settingsClick;

    public UIButton? SettingsButton
    {
        get => _settingsButton;
        set => _settingsButton = value;
    }

    public override void InstallBindings()
    {
        base.InstallBindings();
        // TODO(settings window): bind UISettingsWindow's pooled factory here once it is on main.
    }

    protected override void Start()
    {
        base.Start();
        var logger = Container.Resolve<ILogger>();
        if (_settingsButton != null)
        {
            _settingsClick = _settingsButton.OnClick.Subscribe(this, static (_, installer) => installer.OnSettingsButtonClick());
        }

        Container.Resolve<ISceneStarter>().StartAsync(DestroyCancellationToken).Forget(logger);
    }

    protected override void OnDestroy()
    {
        _settingsClick?.Dispose();
        _settingsClick = null;
        base.OnDestroy();
    }

    private void OnSettingsButtonClick()
    {
        // TODO(settings window): show UISettingsWindow through its factory once it is on main.
    }
}
