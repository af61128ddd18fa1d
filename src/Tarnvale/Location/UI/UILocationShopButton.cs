/*
 * Ties the button's visibility to a flag of the shop model and opens the shop window on a click.
 * Construct must supply the dependencies before Start, which calls Initialize to make the
 * subscription; OnDestroy ends it through Dispose. A click runs ShowAsync, which owns the window
 * it creates until the modal call ends.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using R3;

namespace Quenwick.Tarnvale.Location.UI;

/// <summary>The HUD's shop button: shown exactly while the shop is enabled; opens the shop at its default section.</summary>
[ContentType("UILocationShopButton")]
public sealed class UILocationShopButton : UIElement, IDisposable
{
    private IWindowFactory<IShopWindow> _windowFactory = null!;
    private ShopModel _shopModel = null!;
    private ILogger _logger = NullLogger.Instance;
    private IDisposable? _subscription;

    [Inject]
    public void Construct(IWindowFactory<IShopWindow> windowFactory, ShopModel shopModel, ILogger logger)
    {
        _windowFactory = windowFactory ?? throw new ArgumentNullException(nameof(windowFactory));
        _shopModel = shopModel ?? throw new ArgumentNullException(nameof(shopModel));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Initialize()
    {
        // A repeated Initialize replaces the old subscription, so there is one at a time.
        _subscription?.Dispose();
        _subscription = _shopModel.IsEnabled.Subscribe(this, static (isEnabled, button) => button.SetActive(isEnabled));
    }

    public void Dispose()
    {
        // The field is cleared afterwards, so Dispose may run twice, once by a caller and again
        // from OnDestroy.
        _subscription?.Dispose();
        _subscription = null;
    }

    public void OnButtonClick() => ShowAsync(DestroyCancellationToken).Forget(_logger);

    /// <summary>The button starts active, so it starts once and keeps following the model while hidden.</summary>
    protected override void Start()
    {
        base.Start();
        Initialize();
    }

    protected override void OnDestroy()
    {
        Dispose();
        base.OnDestroy();
    }

    private async ValueTask ShowAsync(CancellationToken cancellationToken)
    {
        // The using releases the window whether the modal call returns, fails or is cancelled by
        // the button's destruction.
        using var window = _windowFactory.Create(UIWindowInstanceOptions.Create(Transform));
        await window.ShowModalAsync(ShopSection.Default, cancellationToken);
    }
}
