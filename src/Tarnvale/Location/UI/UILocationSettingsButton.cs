using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Quenwick.Tarnvale.Location.UI;

/// <summary>The HUD's settings button: opens the settings window, which flies out of the button and back into it.</summary>
[ContentType("UILocationSettingsButton")]
public sealed class UILocationSettingsButton : UIElement
{
    private IWindowFactory<ISettingsWindow> _windowFactory = null!;
    private ILogger _logger = NullLogger.Instance;
    private bool _isWindowOpen;

    [Inject]
    public void Construct(IWindowFactory<ISettingsWindow> windowFactory, ILogger logger)
    {
        _windowFactory = windowFactory ?? throw new ArgumentNullException(nameof(windowFactory));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void OnButtonClick()
    {
        // A click that reaches the button while its window is still open (the keyboard's submit) opens no second one.
        if (_isWindowOpen)
        {
            return;
        }

        ShowAsync(DestroyCancellationToken).Forget(_logger);
    }

    private async ValueTask ShowAsync(CancellationToken cancellationToken)
    {
        _isWindowOpen = true;
        try
        {
            using var window = _windowFactory.Create(UIWindowInstanceOptions.Create(Transform));
            await window.ShowModalAsync(cancellationToken);
        }
        finally
        {
            _isWindowOpen = false;
        }
    }
}
