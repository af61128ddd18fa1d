/*
 * Builds shop buttons in code for the button tests, wiring their scene objects to a real inventory
 * and to scripted or recording services. Constructing the world makes the scene loop's context the
 * current one, so awaits begun by a click resume when the test steps frames. A test usually sets
 * up inventory and ad readiness, creates a button, clicks it, steps frames, then reads the reward
 * count and what the services recorded. Disposal puts the previous context back, so a world must
 * be disposed by the test that made it.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.TestSupport;
using Testing;

namespace Tarnvale.Tests.Location.Shop.Buttons;

/// <summary>Buttons built in code in a loaded scene over a real inventory and a scripted ads facade, on a manual clock.</summary>
internal sealed class ButtonWorld : IDisposable
{
    public static readonly UiSprite AdsSprite = new("Ads", new Vector2(8, 8));
    public static readonly UiSprite LoadSprite = new("Load", new Vector2(8, 8));

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the context that was
    /// current before the scene's own replaces it.
    /// </summary>
    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;

    public ButtonWorld()
    {
        // Scene already exists here because property initializers run first. The context is set
        // before the inventory is initialized, so that work also sees the scene loop as its
        // context.
        SynchronizationContext.SetSynchronizationContext(Scene.Loop.MainThreadContext);
        Inventory = new InventoryFixture().Initialized();
    }

    public SceneWorld Scene { get; } = new();

    public InventoryFixture Inventory { get; }

    public ScriptedAdsService Ads { get; } = new();

    public RecordingLocalization Localization { get; } = new();

    public CapturingLogger Logger { get; } = new();

    public RecordingShopWindows ShopWindows { get; } = new();

    public void Give(ResourceType type, int quantity) => Inventory.Service.ChangeResource(type, quantity);

    public int Quantity(ResourceType type) => Inventory.Quantity(type);

    public void Frames(int count = 1, float dt = 0.02f) => Scene.Loop.StepFrames(count, dt);

    public AdsButton CreateAdsButton()
    {
        var root = Scene.Create("BuyForAds");
        // The root stays inactive until its references and services are set, so the component is
        // not enabled half wired. Activating it at the end is what brings up the first display.
        root.SetActive(false);
        var button = root.AddComponent<Button>();
        button.Transition = SelectionTransition.ColorTint;
        var image = root.AddComponent<Image>();
        var title = Scene.Create("Title", root).AddComponent<UiText>();
        var ads = Scene.Create("Ads", root);
        var ticket = Scene.Create("Ticket", root);
        var load = Scene.Create("Load", root);
        var component = root.AddComponent<UIBuyForAdsButton>();
        component.Set(button, image, AdsSprite, LoadSprite, ads, ticket, load, title, "Buy.Ticket", "Buy.Ads", "Buy.AdsNotReady");
        component.Construct(Inventory.Service, Ads, Localization, Logger);
        var result = new AdsButton(component, button, image, title, ticket, ads, load);
        // The listener closes over the result, so it can be attached only once the record exists,
        // yet it must be in place before the button can be clicked.
        component.OnReward.AddListener(() => result.Rewards++);
        root.SetActive(true);
        return result;
    }

    /// <summary>
    /// The button comes back without a price or action. A caller has to run InitPrice or InitFree
    /// first, since a click before that logs an error instead of paying.
    /// </summary>
    public CurrencyButton CreateCurrencyButton()
    {
        var root = Scene.Create("BuyForCurrency");
        var currency = Scene.Create("Currency", root).AddComponent<Image>();
        var title = Scene.Create("Title", root).AddComponent<UiText>();
        var component = root.AddComponent<UIBuyForInGameCurrencyButton>();
        component.Set(currency, title, "Buy.Free");
        component.Construct(Inventory.Service, ShopWindows, Localization, Logger);
        var result = new CurrencyButton(component, currency, title);
        component.OnReward.AddListener(() => result.Rewards++);
        return result;
    }

    public void Dispose()
    {
        // Scene and inventory are torn down while the scene's context is still current; the
        // earlier context returns last.
        Scene.Dispose();
        Inventory.Dispose();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }

    internal sealed record AdsButton(UIBuyForAdsButton Component, Button Button, Image Image, UiText Title, SceneObject Ticket, SceneObject Ads, SceneObject Load)
    {
        public int Rewards { get; set; }
    }

    internal sealed record CurrencyButton(UIBuyForInGameCurrencyButton Component, Image Currency, UiText Title)
    {
        public int Rewards { get; set; }
    }

    internal sealed class RecordingShopWindows : IWindowFactory<IShopWindow>
    {
        public List<ShopSection> Opened { get; } = new();

        public int Released { get; private set; }

        public IShopWindow Create(UIWindowInstanceOptions instanceOptions) => new Window(this);

        private sealed class Window(RecordingShopWindows owner) : IShopWindow
        {
            /// <summary>
            /// Completes at once, so the modal counts as closed as soon as it is shown and the
            /// caller can go on to release the window.
            /// </summary>
            public ValueTask ShowModalAsync(ShopSection scrollToSection, CancellationToken cancellationToken)
            {
                owner.Opened.Add(scrollToSection);
                return ValueTask.CompletedTask;
            }

            public void Dispose() => owner.Released++;
        }
    }
}
