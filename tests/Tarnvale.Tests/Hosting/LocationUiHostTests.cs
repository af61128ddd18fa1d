using System.Reflection;
using Engine.Content;
using Engine.Platform;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Data;
using Quenwick.Tarnvale.Location.Expedition;
using Quenwick.Tarnvale.Location.UI.Expedition;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.UI;
using Quenwick.Tarnvale.Location.UI.DebugResources;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.UI.DamagePopups;
using Quenwick.Tarnvale.Location.UI.HealthBars;
using Quenwick.Tarnvale.Location.UI.UseProgressBar;
using Quenwick.Tarnvale.Location.UseProgressBar;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.CameraControl.Controller;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>The location's UI and quest look targets through the real installers of the home scene on the headless game host.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LocationUiHostTests
{
    [Fact]
    public void A_lumber_look_target_swings_the_camera_to_a_tree_the_axe_can_chop_and_its_arrows_last_as_long_as_the_look()
    {
        using var game = StartAtHome();
        var scene = game.SceneContainer;
        var players = scene.Resolve<PlayerEntityManager>();
        game.StepUntil(() => players.Player != null, "the player is spawned");
        var helper = scene.Resolve<QuestLookTargetHelper>();

        // The home chain hands the axe over in its second quest; the look needs it now.
        game.InFrame(() => scene.Resolve<UpgradeService>().SetLevel(UpgradeType.ToolAxe, 1));
        var camera = scene.Resolve<CameraFollowController>();

        var target = game.OnGame(() => helper.TryGetLookTarget(ResourceType.Lumber, out var found, MarkEntityType.BlueArrow) ? found : null);

        Assert.NotNull(target);
        var lumberNodes = scene.Resolve<ResourceEntityManager>().Entities.Where(node => node.Model.ResourceType == ResourceType.Lumber).ToList();
        Assert.Contains(lumberNodes, node => node.Position == target.CameraLook.Position);
        Assert.All(target.MarkEntities, mark => Assert.Contains(lumberNodes, node => ReferenceEquals(node, mark.Entity)));

        game.InFrame(() => scene.Resolve<QuestLookTargetController>().LookAt(target));
        game.StepUntil(() => camera.LookAtCameraView != null, "the look-at camera is made");
        Assert.Equal(target.MarkEntities.Count, ShownMarks(game));

        game.StepUntil(() => camera.LookAtCameraView == null, "the look ends by itself", 60 * 30);
        Assert.Equal(0, ShownMarks(game));
        Assert.Empty(game.Failures);
    }

    public static TheoryData<string, int, int> WidgetPools => new()
    {
        { "UseProgressBar", UILocationInstaller.UseProgressBarPoolInitialSize, UILocationInstaller.UseProgressBarPoolMaxSize },
        { "HealthBar", UILocationInstaller.HealthBarPoolInitialSize, UILocationInstaller.HealthBarPoolMaxSize },
        { "DamagePopup", UILocationInstaller.DamagePopupPoolInitialSize, UILocationInstaller.DamagePopupPoolMaxSize },
    };

    [Theory]
    [MemberData(nameof(WidgetPools))]
    public void Each_world_widget_pool_starts_at_its_initial_size_under_its_factory_and_keeps_at_most_its_maximum_waiting(string widget, int initialSize, int maxSize)
    {
        Assert.Equal(widget switch { "UseProgressBar" => (1, 2), _ => (8, 32) }, (initialSize, maxSize));
        using var game = StartAtHome();
        var scene = game.SceneContainer;
        var players = scene.Resolve<PlayerEntityManager>();
        game.StepUntil(() => players.Player != null, "the player is spawned");
        var player = players.Player!;
        (Component Factory, Func<IDisposable> Spawn) pool = widget switch
        {
            "UseProgressBar" => (scene.Resolve<UIUseProgressBarFactory>(), () => scene.Resolve<IUseProgressBarFactory>().Create(new UseProgressBarInfo(player, 1f))),
            "HealthBar" => (scene.Resolve<UIHealthBarFactory>(), () => scene.Resolve<IHealthBarFactory>().Create(new HealthBarInfo(player, 100, 0, true))),
            _ => (scene.Resolve<UIDamagePopupFactory>(), () => scene.Resolve<IDamagePopupFactory>().Create(new DamagePopupInfo("1", player.Transform))),
        };
        Assert.Same(scene.Resolve<UICommon>().Root.Transform, pool.Factory.Transform.Parent);
        var madeBefore = Items(game, pool.Factory, active: null);

        var spawned = game.OnGame(() => Enumerable.Range(0, maxSize + 4).Select(_ => pool.Spawn()).ToList());
        if (madeBefore == 0)
        {
            Assert.Equal(maxSize + 4, Items(game, pool.Factory, active: null));
        }

        game.InFrame(() => spawned.ForEach(item => item.Dispose()));
        game.Step();

        Assert.Equal(maxSize, Items(game, pool.Factory, active: false));
        Assert.Empty(game.Failures);
    }

    [Fact]
    public void A_world_widget_pool_made_by_its_first_spawn_holds_its_initial_size()
    {
        using var game = StartAtHome();
        var scene = game.SceneContainer;
        var players = scene.Resolve<PlayerEntityManager>();
        game.StepUntil(() => players.Player != null, "the player is spawned");
        var factory = scene.Resolve<UIUseProgressBarFactory>();
        var popups = scene.Resolve<UIDamagePopupFactory>();
        Assert.Equal(0, Items(game, factory, active: null));
        Assert.Equal(0, Items(game, popups, active: null));

        game.InFrame(() =>
        {
            scene.Resolve<IUseProgressBarFactory>().Create(new UseProgressBarInfo(players.Player!, 1f));
            scene.Resolve<IDamagePopupFactory>().Create(new DamagePopupInfo("1", players.Player!.Transform));
        });

        Assert.Equal(UILocationInstaller.UseProgressBarPoolInitialSize, Items(game, factory, active: null));
        Assert.Equal(UILocationInstaller.DamagePopupPoolInitialSize, Items(game, popups, active: null));
    }

    public static TheoryData<Type, string> Loggers => new()
    {
        { typeof(OfferPopupController), "Offers" },
        { typeof(ShopFillController), "Offers" },
        { typeof(UILocationEscape), "Location" },
    };

    [Theory]
    [MemberData(nameof(Loggers))]
    public void The_offer_services_alone_write_under_Offers_and_the_other_location_services_under_Location(Type service, string category)
    {
        using var game = StartAtHome();

        // The services are bound to their interfaces only: find the instance among the initialised ones.
        var instance = game.OnGame(() => game.SceneContainer.ResolveAll<Engine.Injection.IInitializable>().Single(item => item.GetType() == service));
        var logger = (ILogger)service.GetField("_logger", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(instance)!;
        game.InFrame(() => logger.LogInfo("probe " + service.Name));

        Assert.Contains(game.LogLines, line => line.Contains(" Info " + category + " ", StringComparison.Ordinal) && line.EndsWith("probe " + service.Name, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Stay")]
    [InlineData("escape")]
    public void The_back_key_asks_to_quit_and_anything_but_Quit_keeps_the_game_going(string answer)
    {
        using var game = StartAtHome();

        ShowQuitDialog(game);
        if (answer == "escape")
        {
            PressBack(game);
        }
        else
        {
            game.Click(answer);
        }

        game.StepUntil(() => game.Find("Quit the game?") == null, "the quit dialog closes", 120);
        game.Step(30);
        Assert.False(game.Host.IsQuitRequested);
        Assert.Contains(game.LogLines, line => line.Contains("Try to Quit the game...", StringComparison.Ordinal));

        // The dialog went back to its pool: the back key asks again.
        PressBack(game);
        game.StepUntil(() => game.Find("Quit the game?") != null, "the quit dialog shows again");
    }

    [Fact]
    public void The_back_key_then_Quit_ends_the_game()
    {
        using var game = StartAtHome();

        ShowQuitDialog(game);
        game.Click("Quit");
        game.StepUntil(() => game.Host.IsQuitRequested, "the game quits", 120);
    }

    [Fact]
    public void A_stored_expedition_loads_through_the_real_installers_and_its_back_key_asks_to_leave_it_instead_of_quitting()
    {
        var expedition = new ContentLibrary(AppPaths.ContentPath, GameContentTypes.CreateRegistry())
            .LoadAsset<LocationCollectionData>("data/locations.asset.json").ExpeditionRegions[0].Locations[0];
        using var folder = new TempFolder();
        File.WriteAllText(
            Path.Combine(folder.Path, "preferences.json"),
            "{\"format\":1,\"values\":{\"" + PrefsKey.Location_Expedition_Guid + "\":{\"string\":\"" + expedition.Guid + "\"}}}");
        using var game = GameTestHost.StartHeadless(new GameTestOptions(DataFolder: folder.Path, Consent: StoredConsentAnswer.Accepted));

        game.StepUntilSceneRuns(expedition.SceneName);
        game.StepUntil(() => game.SceneContainer.Resolve<LocationLoadedHandler>().WaitTask.IsCompletedSuccessfully, "the expedition counts as loaded");
        game.StepUntil(() => game.LogLines.Any(line => line.Contains("UILoadingWindow.HideAsync", StringComparison.Ordinal) && line.Contains("Closed:", StringComparison.Ordinal)), "the loading window hides");
        Assert.IsType<ExpeditionLocationResultHandler>(game.SceneContainer.Resolve<IExpeditionLocationResultHandler>());

        PressBack(game);
        game.StepUntil(() => game.Find("Leave the expedition?") != null, "the leave dialog shows");
        Assert.Null(game.Find("Quit the game?"));
        game.Step(30);
        game.Click("Stay");
        game.StepUntil(() => game.Find("Leave the expedition?") == null, "the leave dialog closes", 120);
        game.Step(30);
        Assert.Equal(LocationType.Expedition, game.SceneContainer.Resolve<LocationType>());

        PressBack(game);
        game.StepUntil(() => game.Find("Leave the expedition?") != null, "the leave dialog shows again");
        game.Step(30);
        game.Click("Leave");
        game.StepUntilSceneRuns("Home");

        Assert.Empty(game.Failures);
        // The stand-in expedition chain sets no spawn point yet; its authored chain does.
        var errors = game.LogLines
            .Where(line => System.Text.RegularExpressions.Regex.IsMatch(line, @"^\[\S+ (Error|Critical) "))
            .Where(line => !line.Contains("Player spawn point is not set before spawn.", StringComparison.Ordinal))
            .ToList();
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

#if DEBUG
    [Fact]
    public void The_debug_resource_panel_starts_hidden_under_the_UI_root_and_its_command_shows_it_with_every_resource()
    {
        using var game = StartAtHome();
        var scene = game.SceneContainer;
        var panel = scene.Resolve<UIDebugResourcePanel>();
        Assert.False(panel.IsActive);
        Assert.Same(scene.Resolve<UICommon>().Root.Transform, panel.Transform.Parent);

        game.InFrame(UILocationDebug.DebugResourcePanelShow);
        game.Step();

        Assert.True(panel.IsActive);
        Assert.Equal(ResourceType.Lumber, panel.SelectedResource?.Resource?.Type);
        Assert.Equal(scene.Resolve<ResourceService>().Resources.Count, game.FindAll<UIDebugResource>().Count(entry => entry.Resource != null));
        Assert.Empty(game.Failures);
    }
#endif

    public static TheoryData<string> PooledWindows => new() { "settings", "trade", "shop", "rate-us", "tutorial", "offer" };

    [Theory]
    [MemberData(nameof(PooledWindows))]
    public void Each_pooled_window_of_the_location_comes_from_its_authored_template_under_the_UI_root_and_goes_back_to_its_pool(string kind)
    {
        using var game = StartAtHome();
        var scene = game.SceneContainer;
        var root = scene.Resolve<UICommon>().Root.Transform;

        var (first, type) = game.OnGame(() => Create(scene, kind));
        Assert.IsType(type, first);
        Assert.Same(root, ((Component)first).Transform.Parent);
        game.InFrame(first.Dispose);
        game.Step();
        var second = game.OnGame(() => Create(scene, kind).Window);

        Assert.Same(first, second);
        game.InFrame(second.Dispose);
        Assert.Empty(game.Failures);
    }

    private static (IDisposable Window, Type Type) Create(Engine.Injection.DiContainer scene, string kind) => kind switch
    {
        "settings" => (scene.Resolve<IWindowFactory<Quenwick.Tarnvale.Common.Settings.ISettingsWindow>>().Create(default), typeof(Quenwick.Tarnvale.Common.Settings.UISettingsWindow)),
        "trade" => (scene.Resolve<IWindowFactory<Quenwick.Tarnvale.Location.UI.Trade.ITradeWindow>>().Create(default), typeof(Quenwick.Tarnvale.Location.UI.Trade.UITradeWindow)),
        "shop" => (scene.Resolve<IWindowFactory<IShopWindow>>().Create(default), typeof(Quenwick.Tarnvale.Location.Shop.Window.UIShopWindow)),
        "rate-us" => (scene.Resolve<IWindowFactory<Quenwick.Tarnvale.Location.RateUs.IRateUsWindow>>().Create(default), typeof(Quenwick.Tarnvale.Location.RateUs.UIRateUsWindow)),
        "tutorial" => (scene.Resolve<IWindowFactory<Quenwick.Tarnvale.Location.UI.Tutorial.ITutorialWindow>>().Create(default), typeof(Quenwick.Tarnvale.Location.UI.Tutorial.UITutorialWindow)),
        _ => (scene.Resolve<IWindowFactory<OfferType, IOfferWindow>>().Create(OfferType.NoAds2, default), typeof(Quenwick.Tarnvale.Location.Offers.Window.UIOfferWindow)),
    };

    [Fact]
    public void The_HUDs_shop_button_shows_only_while_the_shop_is_enabled_and_opens_the_shop()
    {
        using var game = StartAtHome();
        var shop = game.SceneContainer.Resolve<ShopModel>();
        // Whatever the chain has switched by now: off, then on.
        game.InFrame(() => shop.IsEnabled.Value = false);
        game.Step(10);
        Assert.Null(game.Find("ShopButton"));

        game.InFrame(() => shop.IsEnabled.Value = true);
        game.Step(10);
        game.Click("ShopButton");
        game.StepUntil(() => game.FindAll<Quenwick.Tarnvale.Location.Shop.Window.UIShopWindow>().Any(window => window.IsActive), "the shop opens", 120);

        game.InFrame(() => shop.IsEnabled.Value = false);
        Assert.Null(game.Find("ShopButton"));
        Assert.Empty(game.Failures);
    }

    [Fact]
    public void With_forced_ads_and_offers_on_the_first_no_ads_offer_pops_up_in_its_own_window_once_the_location_has_loaded()
    {
        using var folder = new TempFolder();
        File.WriteAllText(
            Path.Combine(folder.Path, "preferences.json"),
            "{\"format\":1,\"values\":{\"" + Quenwick.Tarnvale.Ads.AdsPrefsKeys.IsForcedOffersEnabled + "\":{\"int\":1},\""
            + Quenwick.Tarnvale.Ads.AdsPrefsKeys.IsForcedAdsEnabled + "\":{\"int\":1}}}");
        using var game = GameTestHost.StartHeadless(new GameTestOptions(DataFolder: folder.Path, Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");

        game.StepUntil(() => game.FindAll<Quenwick.Tarnvale.Location.Offers.Window.UIOfferWindow>().Any(window => window.IsActive), "the offer pops up", 600);
        var shown = game.FindAll<Quenwick.Tarnvale.Location.Offers.Window.UIOfferWindow>().Single(window => window.IsActive);
        Assert.Same(game.SceneContainer.Resolve<UICommon>().Root.Transform, shown.Transform.Parent);
        Assert.Empty(game.Failures);
    }

    internal static GameTestHost StartAtHome()
    {
        var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        game.StepUntilSceneRuns("Home");
        game.StepUntil(() => game.SceneContainer.Resolve<LocationLoadedHandler>().WaitTask.IsCompletedSuccessfully, "the location counts as loaded");
        return game;
    }

    /// <summary>The back key, then the dialog's fly-in: its buttons take clicks once it stands.</summary>
    private static void ShowQuitDialog(GameTestHost game)
    {
        PressBack(game);
        game.StepUntil(() => game.Find("Quit the game?") != null, "the quit dialog shows");
        game.Step(30);
    }

    private static void PressBack(GameTestHost game)
    {
        game.InFrame(() => game.Keyboard.Press(Engine.Input.Key.Escape));
        game.Step(2);
        game.InFrame(() => game.Keyboard.Release(Engine.Input.Key.Escape));
        game.Step(2);
    }

    /// <summary>The widgets a factory holds, out (active), waiting (inactive) or both (null).</summary>
    private static int Items(GameTestHost game, Component factory, bool? active) => game.OnGame(() =>
    {
        var count = 0;
        for (var i = 0; i < factory.Transform.ChildCount; i++)
        {
            var item = factory.Transform.GetChild(i).SceneObject;
            if (active == null || item.ActiveSelf == active)
            {
                count++;
            }
        }

        return count;
    });

    private static int ShownMarks(GameTestHost game) =>
        game.OnGame(() => game.FindAll<MarkEntity>().Count(mark => mark.SceneObject.ActiveInHierarchy));
}
