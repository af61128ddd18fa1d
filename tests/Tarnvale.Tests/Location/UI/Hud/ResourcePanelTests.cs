/*
 * Checks which resource counters the panel shows, and in what order, as amounts change and as it
 * is tapped or held. Each test calls Start once, which fills the inventory, builds the panel
 * inactive, binds its services and then activates it. After that Change and Click act inside
 * frames, and Shown reads back the visible counters as one string. The panel, frame, arrow and
 * debug panel fields are set only in Start, so the other helpers need it to have run.
 */
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.UI.DebugResources;
using Quenwick.Tarnvale.Location.UI.Resources;
using Tarnvale.Tests.Location.Shop.Buttons;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI.Hud;

/// <summary>
/// The counters panel over a real inventory (every type: currencies, location resources and power drops), listing
/// the first two categories, three rows when collapsed and a 1 s long press.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ResourcePanelTests : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Passed to the panel as its threshold; the holds of 0.5 s and 1.2 s in the long press test
    /// lie on either side of it.
    /// </summary>
    private const float LongPress = 1f;
    private readonly RecordingPreferenceStore _store = new();
    private readonly SceneApp _app = new();
    private readonly InventoryFixture _inventory;
    private UIDebugResourcePanel _debug = null!;
    private UIResourcePanel _panel = null!;
    private SceneObject _frame = null!;
    private Transform _arrow = null!;

    public ResourcePanelTests()
    {
        // The catalogue has every type but None, including power drops, so leaving those out is
        // the work of the panel's own category filter.
        _inventory = new InventoryFixture(catalogue: new ResourceInfoCollectionData(Enum.GetValues<ResourceType>()
            .Where(type => type != ResourceType.None)
            .Select(type => new ResourceInfo { Type = type, Category = CategoryOf(type), NameStringId = "Resource." + type }))).Initialized();
    }

    public void Dispose()
    {
        _inventory.Dispose();
        _store.Dispose();
    }

    private void Start(bool alwaysVisible = false, params (ResourceType Type, int Quantity)[] held)
    {
        // The amounts are set before the panel exists, so it does not see them as changes. Its
        // first sequence therefore follows the inventory's order and not the order of this list.
        foreach (var (type, quantity) in held)
        {
            _inventory.Service.ChangeResource(type, quantity);
        }

        _app.Start(root =>
        {
            var hud = RectTransform.Create("HUD", root.Transform).SceneObject;
            var panelObject = RectTransform.Create("ResourcePanel", hud.Transform).SceneObject;
            // Kept inactive while its children, fields and bindings are put in place, so that the
            // panel's startup on activation finds them ready.
            panelObject.SetActive(false);
            _frame = RectTransform.Create("Resources", panelObject.Transform).SceneObject;
            var counterObject = RectTransform.Create("Counter", _frame.Transform).SceneObject;
            var icon = RectTransform.Create("Icon", counterObject.Transform).SceneObject.AddComponent<Image>();
            var label = RectTransform.Create("Quantity", counterObject.Transform).SceneObject.AddComponent<UiText>();
            var counter = counterObject.AddComponent<UIResource>();
            counter.Set(icon, label);
            _arrow = RectTransform.Create("Arrow", panelObject.Transform).Transform;
            _panel = panelObject.AddComponent<UIResourcePanel>();
            // The two categories, the limit of 3 rows and the press length are the settings that
            // the expected values in the tests rest on.
            _panel.Set(counter, _frame.Transform, _frame, _arrow, new[] { ResourceCategory.Currency, ResourceCategory.Location }, 3, LongPress, alwaysVisible);

            // Under a closed holder the debug panel only records that it was asked to show.
            var closed = new SceneObject("Closed", root.Scene!);
            closed.SetActive(false);
            _debug = new SceneObject("DebugResourcePanel", closed.Transform).AddComponent<UIDebugResourcePanel>();
            // Hiding clears the panel's own active flag. ActiveSelf ignores the inactive parent,
            // so it turns true when the panel is asked to show, though nothing becomes visible.
            _debug.Hide();
            root.AddComponent<ActionMonoInstaller>().Bindings = c =>
            {
                c.Bind<ResourceService>().FromInstance(_inventory.Service).AsSingle();
                c.Bind<UIDebugResourcePanel>().FromInstance(_debug).AsSingle();
                c.Bind<IWindowFactory<IShopWindow>>().FromInstance(new ButtonWorld.RecordingShopWindows()).AsSingle();
            };
        });
        // Activation happens in a frame of its own after the app has started, and one more frame
        // passes before a test looks at the panel.
        _app.InFrame(() =>
        {
            _panel.SceneObject.SetActive(true);
            return 0;
        });
        _app.Step(1, Dt);
    }

    /// <summary>
    /// Lists the active counters in the order of the panel's counters, not by how recently they
    /// changed.
    /// </summary>
    private string Shown() =>
        string.Join(" ", _panel.Resources.Where(counter => counter.SceneObject.ActiveSelf).Select(counter => counter.Resource!.Type));

    private void Change(ResourceType type, int delta) => _app.InFrame(() => _inventory.Service.ChangeResource(type, delta));

    [Fact]
    public void Counters_are_made_for_the_chosen_categories_in_the_inventorys_order_showing_the_held_ones_with_their_counts()
    {
        // Lumber is given before Ticket, yet Ticket is expected first, as in the inventory. Armor
        // is held too but gets no counter, because its category is not among the chosen ones.
        Start(held: new[] { (ResourceType.Lumber, 12), (ResourceType.Armor, 3), (ResourceType.Ticket, 2) });

        Assert.Equal(
            new[]
            {
                ResourceType.Ticket, ResourceType.HardCurrency, ResourceType.Lumber, ResourceType.Scrap, ResourceType.Biomass, ResourceType.Iron,
                ResourceType.Gear, ResourceType.Bolt,
            },
            _panel.Resources.Select(counter => counter.Resource!.Type));
        Assert.Equal("Ticket Lumber", Shown());
        Assert.Equal(new[] { "2", "12" }, _panel.Resources.Where(c => c.SceneObject.ActiveSelf).Select(c => c.QuantityText!.Text));
        Assert.True(_frame.ActiveSelf);
        // Two held resources fit into the three rows, so there is nothing to expand and the arrow
        // stays hidden.
        Assert.False(_arrow.SceneObject.ActiveSelf);
        Assert.Empty(_app.Failures);
    }

    [Fact]
    public void Collapsed_it_shows_the_three_most_recently_changed_a_change_of_another_brings_it_in_and_pushes_the_third_out()
    {
        Start(held: new[] { (ResourceType.HardCurrency, 1), (ResourceType.Lumber, 1), (ResourceType.Scrap, 1), (ResourceType.Iron, 1), (ResourceType.Gear, 1) });
        // Five are held and none has changed since the start, so the first three in inventory
        // order are shown.
        Assert.Equal("HardCurrency Lumber Scrap", Shown());
        Assert.True(_arrow.SceneObject.ActiveSelf);

        // Gear moves to the front of the sequence, leaving Gear, HardCurrency and Lumber as the
        // first three; Scrap drops to fourth and is hidden. Gear still appears last in Shown,
        // because counters keep their places.
        Change(ResourceType.Gear, 4);
        Assert.Equal(new[] { ResourceType.Gear, ResourceType.HardCurrency, ResourceType.Lumber, ResourceType.Scrap, ResourceType.Iron }, _panel.SequenceOfChanges);
        Assert.Equal("HardCurrency Lumber Gear", Shown());

        // A change of a row in view moves it to the front without changing the rows.
        Change(ResourceType.Lumber, 1);
        Assert.Equal(ResourceType.Lumber, _panel.SequenceOfChanges[0]);
        Assert.Equal("HardCurrency Lumber Gear", Shown());
        // The new count of 1 + 1 = 2 is read after 15 frames (0.25 s), not directly after the
        // change.
        _app.Step(15, Dt);
        Assert.Equal("2", _panel.Resources.Single(counter => counter.Resource!.Type == ResourceType.Lumber).QuantityText!.Text);
    }

    [Fact]
    public void A_resource_spent_to_nothing_leaves_the_list_and_with_none_left_the_frame_hides()
    {
        Start(held: new[] { (ResourceType.Lumber, 2), (ResourceType.Scrap, 1) });

        Change(ResourceType.Lumber, -2);
        Assert.Equal("Scrap", Shown());
        Assert.DoesNotContain(ResourceType.Lumber, _panel.SequenceOfChanges);
        Assert.True(_frame.ActiveSelf);

        // With the last held resource gone the sequence is empty, so the whole frame hides and not
        // just the row.
        Change(ResourceType.Scrap, -1);
        Assert.Equal(string.Empty, Shown());
        Assert.False(_frame.ActiveSelf);

        // Iron was not held at the start; gaining it adds it to the list and brings the frame
        // back.
        Change(ResourceType.Iron, 5);
        Assert.Equal("Iron", Shown());
        Assert.True(_frame.ActiveSelf);
    }

    [Fact]
    public void Always_visible_lists_every_counter_from_the_start_even_at_zero()
    {
        Start(alwaysVisible: true);

        // Two currencies and six location resources make 8, though none is held. The limit of
        // three rows still applies while collapsed.
        Assert.Equal(8, _panel.SequenceOfChanges.Count);
        Assert.Equal("Ticket HardCurrency Lumber", Shown());
        Assert.True(_frame.ActiveSelf);
    }

    [Fact]
    public void A_tap_expands_to_every_held_resource_with_the_arrow_turned_and_a_second_tap_collapses_again()
    {
        Start(held: new[] { (ResourceType.HardCurrency, 1), (ResourceType.Lumber, 1), (ResourceType.Scrap, 1), (ResourceType.Iron, 1), (ResourceType.Gear, 1) });

        // A hold of 0.1 s is far below the 1 s threshold, so it counts as a tap.
        Click(holdSeconds: 0.1f);
        Assert.False(_panel.IsCollapsed);
        Assert.Equal("HardCurrency Lumber Scrap Iron Gear", Shown());
        Assert.Equal(180f, _arrow.LocalEulerAngles.Z, 2);

        Click(holdSeconds: 0.1f);
        Assert.True(_panel.IsCollapsed);
        Assert.Equal("HardCurrency Lumber Scrap", Shown());
        Assert.Equal(0f, _arrow.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// Both conditions are needed: a development build and a hold past 1 s. If either is missing,
    /// the press acts as a plain tap.
    /// </summary>
    [Theory]
    [InlineData(true, 1.2f, true)]
    [InlineData(true, 0.5f, false)]
    [InlineData(false, 1.2f, false)]
    public void A_long_press_opens_the_debug_panel_only_in_a_development_build_and_toggles_the_list_otherwise(bool isDevelopmentBuild, float hold, bool opensDebug)
    {
        Start(held: new[] { (ResourceType.HardCurrency, 1), (ResourceType.Lumber, 1), (ResourceType.Scrap, 1), (ResourceType.Iron, 1) });
        // Set after the start and before the press, so the result does not depend on how the tests
        // were built.
        _panel.IsDevelopmentBuild = isDevelopmentBuild;

        Click(hold);

        Assert.Equal(opensDebug, _debug.SceneObject.ActiveSelf);
        // One flag serves both checks: opening the debug panel leaves the list collapsed, while a
        // press that does not open it expands the list.
        Assert.Equal(opensDebug, _panel.IsCollapsed);
    }

    /// <summary>
    /// Press and release happen in separate frames with the hold stepped between them, so the panel
    /// measures real frame time. Both handlers get null as event data, so these tests hold only
    /// while the handlers do not read it.
    /// </summary>
    private void Click(float holdSeconds)
    {
        _app.InFrame(() =>
        {
            _panel.OnPointerDown(null!);
            return 0;
        });
        // Rounding gives whole frames, 6 for 0.1 s and 72 for 1.2 s, where a plain cast could lose
        // one to float error.
        _app.Step((int)MathF.Round(holdSeconds / Dt), Dt);
        _app.InFrame(() =>
        {
            _panel.OnPointerClick(null!);
            return 0;
        });
    }

    /// <summary>
    /// Relies on the numeric order of ResourceType: values below None are currencies, those from
    /// None up to but excluding ChargeMultiTool are location resources, and the rest are power
    /// drops. None itself is filtered out by the constructor. A new type lands in a category by its
    /// value alone, which also changes the 8 counters expected above.
    /// </summary>
    private static ResourceCategory CategoryOf(ResourceType type) =>
        type < ResourceType.None ? ResourceCategory.Currency : type < ResourceType.ChargeMultiTool ? ResourceCategory.Location : ResourceCategory.PowerDrop;
}
