/*
 * Checks a HUD resource counter against a fake resource: when a changed quantity reaches the label
 * during the scale pulse, and which shop section a tap opens. The constructor starts the scene
 * first, because the counters hang under its holder and are injected from its container. A test
 * then builds a counter through the Counter method, activates it, steps frames of Dt and reads the
 * label, the scale or the recorded shop calls.
 */
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.UI.Resources;
using R3;
using Tarnvale.Tests.Location.Shop.Buttons;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

public sealed class ResourceCounterTests
{
    private const float Dt = 1f / 60f;
    private readonly SceneApp _app = new();
    private readonly ButtonWorld.RecordingShopWindows _shop = new();
    private SceneObject _holder = null!;

    public ResourceCounterTests()
    {
        _app.Start(root =>
        {
            _holder = new SceneObject("HUD", root.Scene!);
            root.AddComponent<ActionMonoInstaller>().Bindings = c => c.Bind<IWindowFactory<IShopWindow>>().FromInstance(_shop).AsSingle();
        });
    }

    /// <summary>
    /// The counter comes back inactive, so a test must activate it and step a frame before reading
    /// what it shows.
    /// </summary>
    private (UIResource Counter, FakeResource Resource) Counter(ResourceType type, int quantity)
    {
        var resource = new FakeResource(type, quantity);
        var counter = _app.InFrame(() =>
        {
            var root = RectTransform.Create("Counter " + type, _holder.Transform);
            // Wired while inactive, so that the image, label, injected services and resource are
            // all in place before the component is first activated.
            root.SceneObject.SetActive(false);
            var icon = RectTransform.Create("Icon", root.Transform).SceneObject.AddComponent<Image>();
            var label = RectTransform.Create("Quantity", root.Transform).SceneObject.AddComponent<UiText>();
            var made = root.SceneObject.AddComponent<UIResource>();
            made.Set(icon, label);
            _app.SceneContainer.Inject(made);
            made.Init(resource);
            return made;
        });
        return (counter, resource);
    }

    [Fact]
    public void Two_changes_within_a_pulse_land_the_first_at_once_and_show_the_second_when_the_second_pulse_ends()
    {
        var (counter, resource) = Counter(ResourceType.Lumber, 5);
        counter.SceneObject.SetActive(true);
        _app.Step(1, Dt);
        Assert.Equal("5", counter.QuantityText!.Text);

        resource.Set(9);
        counter.SetQuantity(9);
        // Three frames are 0.05 s: the pulse is under way and has enlarged the counter, but the
        // label still holds 5.
        _app.Step(3, Dt);
        Assert.Equal("5", counter.QuantityText.Text);
        Assert.True(counter.Transform.LocalScale.X > 1.05f);

        _app.Loop.Time.TimeScale = 0f;
        // The second change arrives in mid-pulse, so the pending 9 lands at once and 12 waits for
        // a pulse of its own. Time scale is 0 by now, so this passes only if the pulse runs on
        // unscaled time: after 8 frames (0.13 s) 9 still shows, after 16 (0.27 s) 12 does.
        counter.SetQuantity(12);
        Assert.Equal("9", counter.QuantityText.Text);
        _app.Step(8, Dt);
        Assert.Equal("9", counter.QuantityText.Text);
        _app.Step(8, Dt);
        Assert.Equal("12", counter.QuantityText.Text);
        Assert.Equal(1f, counter.Transform.LocalScale.X, 3);
        Assert.Empty(_app.Failures);
    }

    [Theory]
    [InlineData(ResourceType.HardCurrency, new[] { ShopSection.HardCurrency })]
    [InlineData(ResourceType.Ticket, new[] { ShopSection.Ticket })]
    [InlineData(ResourceType.Lumber, new ShopSection[0])]
    public void A_tap_opens_the_shop_on_the_section_of_a_sold_currency_only(ResourceType type, ShopSection[] opened)
    {
        var (counter, _) = Counter(type, 3);
        counter.SceneObject.SetActive(true);
        _app.Step(1, Dt);

        _app.InFrame(() =>
        {
            counter.OnButtonClick();
            return 0;
        });
        _app.Step(1, Dt);

        Assert.Equal(opened, _shop.Opened);
        // Each opened window must also be released; for Lumber both counts are zero.
        Assert.Equal(opened.Length, _shop.Released);
    }

    /// <summary>
    /// Set pushes a new value through the reactive property, while type, info and the unlocked flag
    /// stay as constructed.
    /// </summary>
    private sealed class FakeResource(ResourceType type, int quantity) : IResource
    {
        private readonly ReactiveProperty<int> _quantity = new(quantity);

        public ResourceType Type => type;

        public ResourceInfo Info { get; } = new() { Type = type, Category = ResourceCategory.Currency };

        public ReadOnlyReactiveProperty<int> Quantity => _quantity;

        public ReadOnlyReactiveProperty<bool> IsUnlocked { get; } = new ReactiveProperty<bool>(true);

        public void Set(int value) => _quantity.Value = value;
    }
}
