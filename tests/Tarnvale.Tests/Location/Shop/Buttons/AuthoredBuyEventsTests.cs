/*
 * Proves that events written as text in a template reach the right component methods with the
 * right argument type. A row is written to a temporary folder, loaded through ContentLibrary and
 * instantiated with the services its buttons need. One test clicks the inner button and follows
 * the outcome to the probe, and the other breaks the wiring and expects loading to fail.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Tarnvale.Tests.TestSupport;
using Xunit;

namespace Tarnvale.Tests.Location.Shop.Buttons;

/// <summary>
/// A power-drop row as a template binds it: the currency button's reward event calls the resource button, whose
/// typed event hands its outcome to the row, which takes the drop only when the buy added something.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AuthoredBuyEventsTests
{
    /// <summary>
    /// Fields refer to a component by its id, while an event call names an object path, a component
    /// type and a method. These are plain strings, so renaming HandleReward, HandleBuyReward or one
    /// of the event fields in code has to be repeated here.
    /// </summary>
    private const string Row = """
        { "guid": "00000000000000000000000000000020", "root": { "name": "Row",
          "components": [
            { "type": "UIBuyResourceRewardForHardCurrencyButton", "id": "reward", "fields": { "_buyButton": { "ref": "buy" },
              "_onBuyReward": [ { "target": { "path": "Row" }, "component": "PowerDropProbe", "method": "HandleBuyReward" } ] } },
            { "type": "PowerDropProbe" } ],
          "children": [ { "name": "Buy", "components": [ { "type": "UIBuyForInGameCurrencyButton", "id": "buy", "fields": {
              "_onReward": [ { "target": { "path": "Row" }, "component": "UIBuyResourceRewardForHardCurrencyButton", "method": "HandleReward" } ] } } ] } ] } }
        """;

    /// <summary>
    /// The price is 3. With 3 held the buy succeeds and the drop is taken. With 2 held the
    /// hard-currency shop opens and no outcome is raised. With armor already at int.MaxValue the
    /// price could be paid, but nothing can be added, so the outcome is false and the drop stays.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true, false)]
    [InlineData(0, 2, false, true)]
    [InlineData(int.MaxValue, 3, false, true)]
    public void A_buy_takes_the_drop_only_when_it_added_the_resource(int armorHeld, int hardCurrencyHeld, bool isTaken, bool isDropLeft)
    {
        using var world = new ButtonWorld();
        world.Give(ResourceType.Armor, armorHeld);
        world.Give(ResourceType.HardCurrency, hardCurrencyHeld);
        var row = Instantiate(world);

        // The price has to be set before the click, as the buy works from it.
        row.Reward.InitPrice(ResourceType.Armor, 7, new ResourcesForHardCurrency(10, 3));
        row.Buy.OnButtonClick();
        world.Frames();

        // Tells three cases apart: a successful buy gives one true, a full armor count gives one
        // false, and too little currency gives an empty list because the event was never raised.
        Assert.Equal(isTaken ? new[] { true } : armorHeld > 0 ? new[] { false } : Array.Empty<bool>(), row.Probe.Outcomes);
        Assert.Equal(isDropLeft, !row.Probe.IsTaken);
        Assert.Equal(hardCurrencyHeld >= 3 ? Array.Empty<ShopSection>() : new[] { ShopSection.HardCurrency }, world.ShopWindows.Opened);
    }

    [Fact]
    public void A_call_whose_method_does_not_take_the_raised_value_fails_at_load()
    {
        // HandleText exists on the probe but takes a string, while the event raises
        // BuyResourceRewardEventArgs. The mismatch must be found at load, not at the first click.
        // The search text has to match Row exactly, or nothing is replaced.
        var broken = Row.Replace("\"method\": \"HandleBuyReward\"", "\"method\": \"HandleText\"", StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => LoadRow(broken));

        // The message has to name the field, so that the broken entry can be found in the
        // template.
        Assert.Contains("_onBuyReward", error.Message, StringComparison.Ordinal);
    }

    private static (UIBuyResourceRewardForHardCurrencyButton Reward, UIBuyForInGameCurrencyButton Buy, PowerDropProbe Probe) Instantiate(ButtonWorld world)
    {
        // A new container for each row, bound to the world's own inventory, logger and shop
        // windows, so the test can check them after the click.
        var container = new DiContainer();
        container.Bind<ResourceService>().FromInstance(world.Inventory.Service);
        container.Bind<IPresentationService>().FromInstance(new RecordingPresentationService());
        container.Bind<ILogger>().FromInstance(world.Logger);
        container.Bind<ILocalization>().FromInstance(world.Localization);
        container.Bind<IWindowFactory<IShopWindow>>().FromInstance(world.ShopWindows);
        var parent = world.Scene.Create("Hud");
        var reward = container.InstantiatePrefabForComponent<UIBuyResourceRewardForHardCurrencyButton>(
            LoadRow(Row), parent.Transform);
        // The reward button sits on the root with the probe, and the buy button on the child named
        // "Buy".
        return (reward, reward.SceneObject.Find("Buy")!.GetComponent<UIBuyForInGameCurrencyButton>()!, reward.SceneObject.GetComponent<PowerDropProbe>()!);
    }

    private static ObjectTemplate LoadRow(string row)
    {
        // A new GUID in the name keeps runs at the same time out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "tarnvale-buy-row-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "ui"));
            File.WriteAllText(Path.Combine(folder, "ui", "row.template.json"), row);
            var registry = TarnvaleContentTypes.CreateRegistry();
            // The probe is unknown to the game's registry and has to be added before loading,
            // since Row names it as a component type.
            registry.RegisterComponent<PowerDropProbe>("PowerDropProbe");
            return new ContentLibrary(folder, registry).LoadTemplate("ui/row.template.json");
        }
        finally
        {
            // Runs after a failed load too. The template is used after this point, so it must not
            // need its file any more.
            Directory.Delete(folder, recursive: true);
        }
    }
}

/// <summary>Stands in for the power-drop panel: a drop is taken only for a buy that added something.</summary>
public sealed class PowerDropProbe : Behaviour
{
    public List<bool> Outcomes { get; } = new();

    public bool IsTaken { get; private set; }

    public void HandleBuyReward(BuyResourceRewardEventArgs args)
    {
        Outcomes.Add(args.IsSuccess);
        // Once taken, the drop stays taken, even if a later buy adds nothing.
        IsTaken |= args.IsSuccess;
    }

    /// <summary>
    /// Serves as the target with the wrong parameter type in the load failure test.
    /// </summary>
    public void HandleText(string text) => Outcomes.Add(text.Length > 0);
}
