using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Loop;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;

namespace Quenwick.Tarnvale.Location.UI.Resources;

/// <summary>
/// One resource counter of the HUD: its icon and quantity. A change pulses the counter and shows the new number
/// when the pulse ends; a tap on a currency sold in the shop opens the shop on its section.
/// </summary>
[ContentType("UIResource")]
public sealed class UIResource : UIElement
{
    private const float PulseScale = 1.3f;
    private const float PulseHalfDuration = 0.1f;

    private static readonly Dictionary<ResourceType, ShopSection> SectionsMap = new()
    {
        [ResourceType.HardCurrency] = ShopSection.HardCurrency,
        [ResourceType.Ticket] = ShopSection.Ticket,
    };

    [SerializeField]
    private Image? _icon;

    [SerializeField]
    private UiText? _quantityText;

    private IWindowFactory<IShopWindow>? _shopWindowFactory;
    private IResource? _resource;
    private int _lastQuantity;
    private CancellationTokenSource? _cts;

    public IResource? Resource => _resource;

    public UiText? QuantityText => _quantityText;

    [Inject]
    public void Construct(IWindowFactory<IShopWindow> shopWindowFactory) =>
        _shopWindowFactory = shopWindowFactory ?? throw new ArgumentNullException(nameof(shopWindowFactory));

    public void Set(Image icon, UiText quantityText)
    {
        _icon = icon;
        _quantityText = quantityText;
    }

    public void Init(IResource resource)
    {
        _resource = resource ?? throw new ArgumentNullException(nameof(resource));
        _lastQuantity = resource.Quantity.CurrentValue;
    }

    /// <summary>Pulses towards <paramref name="quantity"/>; a pulse cut short first lands the number it was going to show.</summary>
    public void SetQuantity(int quantity)
    {
        ShowQuantity(_lastQuantity);
        _lastQuantity = quantity;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        PulseAsync(_cts.Token).Forget(LoggerManager.GlobalLogger);
    }

    /// <summary>The counter's tap, bound to its button in the template.</summary>
    public void OnButtonClick()
    {
        if (_resource == null || !SectionsMap.TryGetValue(_resource.Type, out var section))
        {
            return;
        }

        OpenShopAsync(section, DestroyCancellationToken).Forget(LoggerManager.GlobalLogger);
    }

    protected override void Start()
    {
        base.Start();
        if (_resource == null)
        {
            return;
        }

        if (_icon != null)
        {
            _icon.Sprite = _resource.Info.Icon;
        }

        _lastQuantity = _resource.Quantity.CurrentValue;
        ShowQuantity(_lastQuantity);
    }

    protected override void OnDestroy()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        base.OnDestroy();
    }

    private async ValueTask PulseAsync(CancellationToken token)
    {
        // Up to 1.3 over 0.1 s and back over 0.1 s, in unscaled time so that it also runs while the game is paused.
        var time = Frames.Scheduler.Loop.Time;
        var transform = Transform;
        transform.LocalScale = Vector3.One;
        var start = time.UnscaledTime;
        var elapsed = 0f;
        while (elapsed < 2f * PulseHalfDuration)
        {
            await Frames.NextFrame(FrameSlot.Update, token);
            elapsed = time.UnscaledTime - start;
            var up = elapsed < PulseHalfDuration ? elapsed / PulseHalfDuration : Math.Max(0f, (2f * PulseHalfDuration - elapsed) / PulseHalfDuration);
            transform.LocalScale = new Vector3(1f + ((PulseScale - 1f) * up));
        }

        transform.LocalScale = Vector3.One;
        ShowQuantity(_lastQuantity);
    }

    private async ValueTask OpenShopAsync(ShopSection section, CancellationToken token)
    {
        var factory = _shopWindowFactory ?? throw new InvalidOperationException(nameof(UIResource) + " on '" + SceneObject.Name + "' was not injected.");
        using var window = factory.Create(UIWindowInstanceOptions.Create(Transform));
        await window.ShowModalAsync(section, token);
    }

    private void ShowQuantity(int quantity)
    {
        if (_quantityText != null)
        {
            _quantityText.Text = ConversionUtils.IntToString(quantity);
        }
    }
}
