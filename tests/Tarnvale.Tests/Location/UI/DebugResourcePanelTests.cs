/*
 * Drives the authored debug panel through simulated clicks and checks the result in a real
 * inventory service. Open builds the inventory first, then a window world whose container offers
 * that service and recording sound and vibration services, and last the panel itself. The tests
 * find entries and buttons in the panel's object tree and compare them with the inventory. Both
 * worlds are kept in fields so that Dispose can release them.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.UI.DebugResources;
using Quenwick.Tarnvale.Vibration;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

/// <summary>The authored debug resource panel over an inventory: its entries, selection and buttons, clicked as a tester would.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class DebugResourcePanelTests : IDisposable
{
    /// <summary>
    /// Shared by the tests of the class, so the content library is built once, on first use.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry()));

    /// <summary>
    /// Both fields stay null until Open runs, which is why Dispose uses null-conditional calls.
    /// </summary>
    private InventoryFixture? _inventory;
    private WindowWorld? _world;

    public void Dispose()
    {
        // The window world goes first, because the panel in it uses the inventory service.
        _world?.Dispose();
        _inventory?.Dispose();
    }

    [Fact]
    public void The_panel_lists_every_resource_starts_on_Lumber_and_its_buttons_add_take_and_unlock_the_selection()
    {
        var panel = Open(InventoryFixture.FullCatalogue());
        var entries = Entries(panel);
        // The comparison covers order as well as content: entries must follow the order of the
        // service's resources.
        Assert.Equal(_inventory!.Service.Resources.Select(r => r.Type), entries.Select(e => e.Resource!.Type));
        Assert.Equal(ResourceType.Lumber, panel.SelectedResource?.Resource?.Type);
        Assert.False(_inventory.IsUnlocked(ResourceType.Lumber));
        Assert.True(Button(panel, "Unlock").SceneObject.ActiveSelf, "the unlock button shows while the selection is locked");

        // 0 + 100 - 10 + 1 = 91. Lumber is still locked here, so a lock does not stop the buttons
        // from changing the quantity.
        Click(panel, "Add100");
        Click(panel, "Take10");
        Click(panel, "Add1");
        Assert.Equal(91, _inventory.Quantity(ResourceType.Lumber));
        // The entry's label must agree with the inventory, not just the stored quantity.
        Assert.Equal("91", entries.Single(e => e.Resource!.Type == ResourceType.Lumber).SceneObject.Find("Quantity")!.GetComponent<UiText>()!.Text);

        Click(panel, "Unlock");
        Assert.True(_inventory.IsUnlocked(ResourceType.Lumber));
        Assert.False(Button(panel, "Unlock").SceneObject.ActiveSelf);
        Assert.True(panel.IsActive, "hiding the unlock button moves no other button under the pointer");

        // Another entry takes the selection, and the buttons act on it alone.
        var scrap = entries.Single(e => e.Resource!.Type == ResourceType.Scrap);
        // The click goes to the entry's own rectangle, as a pointer would, rather than through a
        // method of the panel.
        _world!.Click(RectTransform.GetOrAdd(scrap.SceneObject));
        Assert.Same(scrap, panel.SelectedResource);
        // A one-element result shows that Lumber lost its selection when Scrap gained it.
        Assert.Equal(new[] { ResourceType.Scrap }, entries.Where(e => e.IsSelected).Select(e => e.Resource!.Type));
        // The button was hidden after Lumber was unlocked; it returns because Scrap is still
        // locked.
        Assert.True(Button(panel, "Unlock").SceneObject.ActiveSelf);
        Click(panel, "Add10");
        Assert.Equal(10, _inventory.Quantity(ResourceType.Scrap));
        Assert.Equal(91, _inventory.Quantity(ResourceType.Lumber));

        Click(panel, "Close");
        Assert.False(panel.IsActive);
        Assert.Empty(_world.Failures);
    }

    [Fact]
    public void Without_Lumber_the_panel_starts_with_no_selection_and_its_accrual_and_unlock_do_nothing()
    {
        // The inventory has a slot of every type, so a location without Lumber gives the panel a shorter list.
        var panel = Open(InventoryFixture.FullCatalogue(), show: false);
        var resources = _inventory!.Service.Resources.Where(resource => resource.Type != ResourceType.Lumber).ToList();
        // Called directly on the hidden panel, so that the shortened list decides the selection.
        panel.Populate(resources);

        Assert.Null(panel.SelectedResource);
        Assert.Equal(resources.Count, Entries(panel).Count(entry => entry.Resource != null));
        Assert.DoesNotContain(Entries(panel), entry => entry.IsSelected);
        // Both calls go straight to the panel with no selection, where they must neither throw nor
        // fall back on another resource.
        panel.AccrualResource(100);
        panel.OnUnlockResourceButtonClick();

        // Looks at the whole inventory, Lumber included, so a change to the wrong slot would also
        // be caught.
        Assert.All(_inventory.Service.Resources, resource =>
        {
            Assert.Equal(0, resource.Quantity.CurrentValue);
            Assert.False(resource.IsUnlocked.CurrentValue);
        });
        Assert.Empty(_world!.Failures);
    }

    /// <summary>
    /// Sets both fields as a side effect, so tests may use them only after this call.
    /// </summary>
    private UIDebugResourcePanel Open(ResourceInfoCollectionData catalogue, bool show = true)
    {
        _inventory = new InventoryFixture(catalogue: catalogue).Initialized();
        var inventory = _inventory;
        // The bindings must be in the container before the prefab is instantiated from it, since
        // that is when the panel gets its services.
        _world = new WindowWorld((container, _) =>
        {
            container.BindInstance(inventory.Service);
            container.BindInstance<ISoundService>(new RecordingSoundService());
            container.BindInstance<IVibrationServiceExtended>(new RecordingVibrationService());
        });
        var template = Library.Value.LoadTemplate("ui/debug_resource_panel.template.json");
        var panel = _world.Container.InstantiatePrefabForComponent<UIDebugResourcePanel>(template, _world.UiRoot);
        if (show)
        {
            panel.Show();
        }
        else
        {
            panel.Hide();
        }

        // One frame runs before the caller looks at the panel or clicks in it.
        _world.Step();
        return panel;
    }

    /// <summary>The entries made for resources (the authored entry they are copied from has none).</summary>
    private static List<UIDebugResource> Entries(UIDebugResourcePanel panel)
    {
        var entries = new List<UIDebugResource>();
        panel.SceneObject.GetComponentsInChildren(true, entries);
        return entries.Where(entry => entry.Resource != null).ToList();
    }

    /// <summary>
    /// Looks under "Buttons" first, then directly under the panel. A wrong name throws with that
    /// name in the message, which is easier to trace than a null reference.
    /// </summary>
    private static RectTransform Button(UIDebugResourcePanel panel, string name) =>
        RectTransform.GetOrAdd(panel.SceneObject.Find("Buttons/" + name) ?? panel.SceneObject.Find(name) ?? throw new InvalidOperationException("No button " + name));

    private void Click(UIDebugResourcePanel panel, string name) => _world!.Click(Button(panel, name));
}
