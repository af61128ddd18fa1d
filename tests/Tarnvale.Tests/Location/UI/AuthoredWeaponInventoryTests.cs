using Engine.Injection;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.UI.Weapons;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.Location.Shop.Buttons;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

/// <summary>The authored slot and list made in a location with the player, its own installer binding them.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AuthoredWeaponInventoryTests : IDisposable
{
    /// <summary>
    /// The reward services and the resource sources are the real ones, the sources read from the
    /// authored shop data, because weapon rows can offer something to buy.
    /// </summary>
    private readonly PlayerWorld _world = new(container =>
    {
        container.Bind<ILocalization>().FromInstance(new RecordingLocalization()).AsSingle();
        container.Bind<IPresentationService>().FromInstance(new RecordingPresentationService()).AsSingle();
        container.Bind<IWindowFactory<IShopWindow>>().FromInstance(new ButtonWorld.RecordingShopWindows()).AsSingle();
        container.Bind<IAdsService>().FromInstance(new ScriptedAdsService()).AsSingle();
        container.Bind<RewardHandlerFactory>().AsSingle();
        container.Bind<RewardService>().AsSingle();
        container.Bind<ResourceSourcesData>().FromInstance(PlayerWorld.Library.Value.LoadAsset<ResourceSourcesData>("data/shop.asset.json#ResourceSources")).AsSingle();
    });

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_slot_shows_the_axe_with_its_picture_and_level_and_its_list_opens_closes_and_lists_three_weapons()
    {
        // Raised before the HUD exists, so the slot must read the current level when it is made
        // and cannot rely on a change being announced.
        _world.InFrame(() => _world.Upgrades.SetLevel(UpgradeType.ToolAxe, 2));
        var root = _world.InFrame(() => _world.Container.InstantiatePrefab(
            PlayerWorld.Library.Value.LoadTemplate("ui/hud/weapon_inventory.template.json"), _world.CameraView!.SceneObject.Transform));
        _world.Frames(2);
        var slot = root.GetComponentInChildren<WeaponInventoryView>(includeInactive: true)!;
        // Inactive objects have to be included, since the list starts closed and would not be
        // found otherwise.
        var selector = root.GetComponentInChildren<WeaponSelectorView>(includeInactive: true)!;

        Assert.True(slot.IsActive);
        Assert.Equal(WeaponType.Axe, slot.Weapon!.Type);
        // The recording localization gives back the key with its arguments, so the 2 proves that
        // the level was passed on.
        Assert.Equal("UI.Hud.Weapon.Level(2)", slot.LevelText);
        Assert.Equal("Axe", slot.Transform.Find("Slot")!.Find("Preview")!.SceneObject.GetComponent<Image>()!.Sprite!.Name);
        Assert.False(slot.IsAmmoShown);
        Assert.False(selector.IsActive);

        // Submitting presses the button directly, without a pointer or a position on the screen.
        slot.OpenButton.OnSubmit(null!);
        Assert.True(selector.IsActive);
        var rows = new List<UIWeaponView>();
        // Gathers only the rows that are showing; hidden ones would upset the count and the
        // indices used below.
        slot.Content.SceneObject.GetComponentsInChildren(includeInactive: false, rows);
        // The axe is missing because it is in the slot. The order matters too: rows[2] stands for
        // the rifle from here on.
        Assert.Equal(new[] { WeaponType.Pistol, WeaponType.Machete, WeaponType.Rifle }, rows.Select(row => row.Weapon!.Type));
        _world.InFrame(() => _world.Resources.ChangeResource(ResourceType.AmmoRifle, 4));
        // The open row follows the resource change by itself, without the list being opened again.
        Assert.Equal("4", rows[2].AmmoText);
        rows[2].SelectButton.OnSubmit(null!);
        // Selecting the rifle here opens its buy panel, and the list stays open until it is closed
        // below.
        Assert.True(rows[2].IsBuyPanelOpen);

        selector.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!.OnSubmit(null!);
        Assert.False(selector.IsActive);
        Assert.Empty(_world.Logger.Messages(LogLevel.Error));
    }
}
