using Quenwick.Tarnvale.Location.Interactable.Player;

namespace Tarnvale.Tests.Location.Player;

/// <summary>The authored tools and weapons of content/location/inventory.asset.json as the player's HUD shows them.</summary>
public sealed class InventoryContentTests
{
    public static TheoryData<string> Infos() => new(
        nameof(InventoryInfoCollectionData.BatWeaponInfo),
        nameof(InventoryInfoCollectionData.MacheteWeaponInfo),
        nameof(InventoryInfoCollectionData.PistolWeaponInfo),
        nameof(InventoryInfoCollectionData.RifleWeaponInfo),
        nameof(InventoryInfoCollectionData.LumberToolInfo),
        nameof(InventoryInfoCollectionData.ScrapToolInfo),
        nameof(InventoryInfoCollectionData.LumberMultiToolInfo),
        nameof(InventoryInfoCollectionData.ScrapMultiToolInfo));

    // The weapon selector and the required-level popup show a tool's or weapon's icon; without a picture the slot is
    // a blank tinted square.
    [Theory]
    [MemberData(nameof(Infos))]
    public void Every_tool_and_weapon_has_an_icon_with_a_picture_file(string property)
    {
        var inventory = PlayerWorld.Library.Value.LoadAsset<InventoryInfoCollectionData>("location/inventory.asset.json");
        var info = (Quenwick.Tarnvale.Location.Interactable.WeaponInfo)typeof(InventoryInfoCollectionData).GetProperty(property)!.GetValue(inventory)!;

        Assert.True(info.Icon != null, property + " has no icon");
        Assert.True(info.Icon.PictureFile is { } file && File.Exists(file), $"{property}'s icon '{info.Icon.Name}' has no picture file");
    }
}
