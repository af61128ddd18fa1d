/*
 * Tests which tool or weapon the HUD slot shows for the player's current work, and how the weapon
 * list's rows react to ammunition, clicks and missing buy sources. The constructor sets up the
 * player world, upgrade levels and view hierarchy, then initializes the controller that links
 * them. From there a test changes the work type, an upgrade or a resource inside a frame and reads
 * the result from the view or the rows. The player is loaded separately by SpawnPlayer, which has
 * to come before Work. The list tests do without a player, because the rows exist once the
 * controller is initialized.
 */
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.UI.Weapons;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

/// <summary>
/// The HUD's tool and weapon slot over the authored player and inventory (machete on machete charges, rifle on
/// rifle ammunition, the pistol on nothing), with the axe at 2, the crowbar at 3 and buy sources for the machete's
/// charges only. The slot and its row template are built in code; the rows' authored look is a marker sprite.
/// </summary>
public sealed class WeaponInventoryTests : IDisposable
{
    /// <summary>
    /// Rows are compared with this sprite by reference, which tells an untouched preview from one
    /// the controller has filled.
    /// </summary>
    private static readonly UiSprite AuthoredLook = new("Authored", new System.Numerics.Vector2(8, 8));
    private readonly RecordingLocalization _localization = new();
    private readonly PlayerWorld _world;
    private readonly WeaponInventoryView _view;
    private readonly WeaponSelectorView _selector;
    private readonly Button _openButton;
    private readonly WeaponInventoryController _controller;

    public WeaponInventoryTests()
        : this(axeLevel: 2)
    {
    }

    /// <summary>
    /// An axe level of 0 skips the upgrade and leaves the axe disabled. xUnit uses the public
    /// constructor, and this one also lets a test build a second, differently configured instance.
    /// </summary>
    private WeaponInventoryTests(int axeLevel)
    {
        var sources = new ResourceSourcesData
        {
            Resources = new[]
            {
                new ResourceSources
                {
                    // The machete's charges are the one resource listed, so the rifle's row finds
                    // no entry and takes the error path.
                    ResourceType = ResourceType.ChargeMachete,
                    ResourcesForAds = new ResourceReward { ResourceType = ResourceType.ChargeMachete, Amount = 5 },
                    ResourcesForHardCurrency = new ResourcesForHardCurrency(10, 3),
                },
            },
        };
        _world = new PlayerWorld(container =>
        {
            container.Bind<ResourceSourcesData>().FromInstance(sources).AsSingle();
            container.Bind<ILocalization>().FromInstance(_localization).AsSingle();
        });
        // The levels are set before the controller is initialized, so the slot's first state
        // already reflects them.
        _world.InFrame(() =>
        {
            if (axeLevel > 0)
            {
                _world.Upgrades.SetLevel(UpgradeType.ToolAxe, axeLevel);
            }

            _world.Upgrades.SetLevel(UpgradeType.ToolCrowbar, 3);
        });

        var scene = _world.CameraView!.SceneObject.Scene!;
        var slot = new SceneObject("WeaponInventory", scene);
        RectTransform.GetOrAdd(slot);
        _view = slot.AddComponent<WeaponInventoryView>();
        var list = new SceneObject("List", scene);
        list.Transform.SetParent(slot.Transform, false);
        _selector = list.AddComponent<WeaponSelectorView>();
        var content = new SceneObject("Content", scene);
        content.Transform.SetParent(list.Transform, false);
        _openButton = Child(slot, "Open").AddComponent<Button>();
        var ammoPanel = Child(slot, "Ammo");
        // The fields are assigned by name, so these strings must match the field names of the
        // view. A renamed field has to be changed here too.
        _view.Set("_levelStringId", "UI.Hud.Weapon.Level")
            .Set("_levelText", Child(slot, "Level").AddComponent<UiText>())
            .Set("_previewImage", Child(slot, "Preview").AddComponent<Image>())
            .Set("_ammoPanel", ammoPanel)
            .Set("_ammoIcon", Child(ammoPanel, "Icon").AddComponent<Image>())
            .Set("_ammoText", Child(ammoPanel, "Count").AddComponent<UiText>())
            .Set("_weaponSelectorView", _selector)
            .Set("_openButton", _openButton)
            .Set("_content", content.Transform)
            .Set("_weaponViewPfb", RowTemplate());
        _world.Container.Inject(_view);
        // The view is passed as an extra argument, and the container supplies the controller's
        // other dependencies. The view must be filled and injected by now, because Initialize
        // works on it.
        _controller = _world.Container.Instantiate<WeaponInventoryController>(new object[] { _view });
        _world.InFrame(_controller.Initialize);
    }

    /// <summary>
    /// The controller goes first, while the world it listens to still exists.
    /// </summary>
    public void Dispose()
    {
        _controller.Dispose();
        _world.Dispose();
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = RectTransform.Create(name, parent.Transform).SceneObject;
        return child;
    }

    private static ObjectTemplate RowTemplate()
    {
        var row = new SceneObject("WeaponRow");
        RectTransform.GetOrAdd(row);
        var view = row.AddComponent<UIWeaponView>();
        var preview = Child(row, "Preview").AddComponent<Image>();
        preview.Sprite = AuthoredLook;
        var presentation = Child(row, "Presentation").AddComponent<UIPresentationView>();
        var buyPanel = Child(row, "BuyPanel");
        // The buy panel is closed in the template, so rows created from it start closed and a
        // panel found open was opened by a click.
        buyPanel.SetActive(false);
        view.Set("_previewImage", preview)
            .Set("_ammoIcon", Child(row, "AmmoIcon").AddComponent<Image>())
            .Set("_ammoText", Child(row, "AmmoCount").AddComponent<UiText>())
            .Set("_selectButton", Child(row, "Select").AddComponent<Button>())
            .Set("_buyResourcePanel", buyPanel)
            .Set("_presentationView", presentation);
        return new ObjectTemplate(row);
    }

    /// <summary>
    /// Loads the player and lets two frames pass before a test reads the slot.
    /// </summary>
    private void SpawnPlayer()
    {
        _world.Load();
        _world.Frames(2);
    }

    /// <summary>
    /// Sets the player's current work directly, so no interactable object has to be placed or
    /// approached.
    /// </summary>
    private void Work(InteractableType type) => _world.InFrame(() => _world.Player.PlayerStateModel.CurrentInteractableType.Value = type);

    /// <summary>
    /// Submitting the button raises its click without a pointer position or raycast. There is no
    /// event data to pass.
    /// </summary>
    private static void Click(Button button) => button.OnSubmit(null!);

    /// <summary>
    /// The axe and crowbar levels come from the constructor. The bat and pistol were given none and
    /// show level 1. The expected text is the string id followed by the level in brackets, as the
    /// recording localization returns it. Without charges or rifle ammunition, melee work falls to
    /// the bat and ranged work to the pistol, and neither shows a count.
    /// </summary>
    public static TheoryData<InteractableType, WeaponType, string, bool> Slots => new()
    {
        { InteractableType.Lumber, WeaponType.Axe, "UI.Hud.Weapon.Level(2)", false },
        { InteractableType.Scrap, WeaponType.Crowbar, "UI.Hud.Weapon.Level(3)", false },
        { InteractableType.MeleeWeapon, WeaponType.Bat, "UI.Hud.Weapon.Level(1)", false },
        { InteractableType.RangeWeapon, WeaponType.Pistol, "UI.Hud.Weapon.Level(1)", false },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_slot_shows_the_item_for_the_work_with_its_level_and_keeps_it_while_the_player_works_on_nothing(
        InteractableType type, WeaponType shown, string level, bool ammo)
    {
        SpawnPlayer();
        Work(type);
        Assert.Equal(shown, _view.Weapon!.Type);
        Assert.Equal(level, _view.LevelText);
        Assert.Equal(ammo, _view.IsAmmoShown);

        // Going idle must neither clear nor hide the slot, so the last item stays in view.
        Work(InteractableType.None);
        Assert.Equal(shown, _view.Weapon!.Type);
        Assert.True(_view.IsActive);
    }

    [Fact]
    public void From_lumber_to_scrap_the_slot_changes_tool_and_level_and_follows_the_tools_upgrades()
    {
        SpawnPlayer();
        // No work has been set yet: with the axe enabled, the slot starts on it.
        Assert.Equal(WeaponType.Axe, _view.Weapon!.Type);
        // A level raised while the axe is shown must reach the text without a change of work.
        _world.InFrame(() => _world.Upgrades.SetLevel(UpgradeType.ToolAxe, 4));
        Assert.Equal("UI.Hud.Weapon.Level(4)", _view.LevelText);

        Work(InteractableType.Scrap);
        Assert.Equal(WeaponType.Crowbar, _view.Weapon!.Type);
        Assert.Equal("UI.Hud.Weapon.Level(3)", _view.LevelText);

        // The axe's level no longer reaches the slot.
        _world.InFrame(() => _world.Upgrades.SetLevel(UpgradeType.ToolAxe, 5));
        Assert.Equal("UI.Hud.Weapon.Level(3)", _view.LevelText);
    }

    [Fact]
    public void A_new_weapon_while_at_lumber_keeps_the_axe_and_a_fight_then_shows_the_new_weapon_with_its_ammunition()
    {
        SpawnPlayer();
        Work(InteractableType.Lumber);
        // Gaining 12 rounds makes the rifle available, but the slot follows the work and so must
        // stay on the axe.
        _world.InFrame(() => _world.Resources.ChangeResource(ResourceType.AmmoRifle, 12));
        Assert.Equal(WeaponType.Axe, _view.Weapon!.Type);
        Assert.False(_view.IsAmmoShown);

        // With ammunition in stock the rifle is chosen over the pistol for ranged work.
        Work(InteractableType.RangeWeapon);
        Assert.Equal(WeaponType.Rifle, _view.Weapon!.Type);
        Assert.True(_view.IsAmmoShown);
        Assert.Equal("12", _view.AmmoText);
        // The amount is a change, not a new total: 12 - 1 = 11 must show while the rifle stays in
        // the slot.
        _world.InFrame(() => _world.Resources.ChangeResource(ResourceType.AmmoRifle, -1));
        Assert.Equal("11", _view.AmmoText);
    }

    [Fact]
    public void The_list_holds_pistol_machete_and_rifle_and_opens_one_buy_panel_at_a_time()
    {
        var rows = _controller.WeaponViews;
        Assert.Equal(new[] { WeaponType.Pistol, WeaponType.Machete, WeaponType.Rifle }, rows.Select(row => row.Weapon!.Type));
        // The rows must also be the children of Content in this same order, since sibling order is
        // separate from the order of the controller's list.
        Assert.Equal(rows.Select(row => row.SceneObject), Enumerable.Range(0, 3).Select(i => _view.Content.GetChild(i).SceneObject));
        Assert.False(_selector.IsActive);

        Click(_openButton);
        Assert.True(_selector.IsActive);
        Click(rows[0].SelectButton);
        Assert.True(rows[0].IsBuyPanelOpen);
        // Opening the second row's panel has to close the first.
        Click(rows[1].SelectButton);
        Assert.Equal(new[] { false, true, false }, rows.Select(row => row.IsBuyPanelOpen));

        // Pressing the open button again closes whichever buy panel was left open.
        Click(_openButton);
        Assert.All(rows, row => Assert.False(row.IsBuyPanelOpen));
    }

    [Fact]
    public void A_row_follows_its_ammunition_and_a_row_without_buy_sources_logs_and_keeps_its_authored_look()
    {
        var rows = _controller.WeaponViews;
        // The machete has buy sources, so its row shows the new amount and its preview no longer
        // has the template's sprite.
        _world.InFrame(() => _world.Resources.ChangeResource(ResourceType.ChargeMachete, 7));
        Assert.Equal("7", rows[1].AmmoText);
        Assert.NotSame(AuthoredLook, Preview(rows[1]));

        // The error dates from building the rows, before any rifle ammunition is added. Comparing
        // the full list shows that it was logged once and that the pistol's row added none.
        Assert.Equal(new[] { "ResourceSources is not found: resourceType=AmmoRifle!" }, _world.Logger.Messages(LogLevel.Error));
        Assert.Same(AuthoredLook, Preview(rows[2]));
        // A row that failed its setup does not follow its resource, so gaining 3 rounds leaves its
        // count blank.
        _world.InFrame(() => _world.Resources.ChangeResource(ResourceType.AmmoRifle, 3));
        Assert.Equal(string.Empty, rows[2].AmmoText);

        // The pistol uses nothing: its row stays as authored without an error.
        Assert.Same(AuthoredLook, Preview(rows[0]));
    }

    [Fact]
    public void With_the_axe_disabled_the_slot_starts_hidden_and_shows_once_the_player_works()
    {
        // This second instance has its own world and controller, and the using declaration
        // disposes it at the end of the test. The instance xUnit made has the axe at 2 and cannot
        // show this case.
        using var disabled = new WeaponInventoryTests(axeLevel: 0);
        Assert.False(disabled._view.IsActive);
        // Loading the player is not enough to reveal the slot while the axe is disabled; it takes
        // work with an item to show, here the crowbar.
        disabled.SpawnPlayer();
        Assert.False(disabled._view.IsActive);

        disabled.Work(InteractableType.Scrap);
        Assert.True(disabled._view.IsActive);
        Assert.Equal(WeaponType.Crowbar, disabled._view.Weapon!.Type);
    }

    [Fact]
    public void A_kind_of_work_outside_the_table_is_a_programming_error()
    {
        // The controller is called directly with a number that has no case in its switch. If 9
        // ever becomes a handled kind of work, this test needs another unused number.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _controller.ApplyInteractableType((InteractableType)9));
        Assert.Contains("Illegal value: 9. Perhaps the value was not added to the switch?", error.Message);
    }

    /// <summary>
    /// Finds the image by the child name given in RowTemplate, so the two names must stay the same.
    /// </summary>
    private static IUiSprite? Preview(UIWeaponView row) => row.Transform.Find("Preview")!.SceneObject.GetComponent<Image>()!.Sprite;
}
