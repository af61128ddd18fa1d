/*
 * Draws the shop, offer and trade windows from their authored templates in the shared window and
 * checks the pictures by colour and ink. Each test binds the services its windows need into a
 * DialogScene. Two systems then share one frame counter: a script in Update opens and photographs
 * windows on fixed frames, and a capture at the end of the frame measures their rectangles. The
 * measurements are kept in layout records, because the scene is gone when the pictures are
 * checked. Rectangles count y from the bottom and pictures from the top; Pixels converts between
 * them.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Injection;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Localization;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Offers.Window;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.Shop.Window;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.Trading;
using Quenwick.Tarnvale.Location.Trading.Model;
using Quenwick.Tarnvale.Location.UI.Trade;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using ResourceDrop = Quenwick.Tarnvale.Location.Interactable.Resource.ResourceDrop;
using R3;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The shop window with the whole authored catalogue, opened at the ticket section, and the discounted second
/// no-ads offer window, drawn in the real window over the lit test scene in Russian and then in English. The
/// pictures are kept in the test output's "screenshots" folder; and the trade window, which pays through the same buttons.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedShopTests
{
    // Each shop gets a second for its show animation, the layout frame and the half-second scroll, each offer two
    // and a half, past the reveal of its way out; the pooled
    // windows are handed back between the pictures.
    private const int OpenShopRu = 5;
    /// <summary>
    /// The frames work out as 5 and 65 for the Russian shop, 67 and 217 for its offer, 219 and 279
    /// for the English shop, 281 and 431 for its offer. Each is derived from the one before, so a
    /// longer wait moves the rest along.
    /// </summary>
    private const int ShopRuShot = OpenShopRu + 60;
    private const int OpenOfferRu = ShopRuShot + 2;
    private const int OfferRuShot = OpenOfferRu + 150;
    /// <summary>
    /// Two frames on, because the frame between closes the offer and switches the language.
    /// </summary>
    private const int OpenShopEn = OfferRuShot + 2;
    private const int ShopEnShot = OpenShopEn + 60;
    private const int OpenOfferEn = ShopEnShot + 2;
    private const int OfferEnShot = OpenOfferEn + 150;

    /// <summary>
    /// Expected fill colours, compared through Near. The three body colours differ by more than its
    /// slack of 14 in at least one channel (shop and row by 32 in blue, offer and row by 17 in red,
    /// shop and offer by 24 in blue), so none passes for another.
    /// </summary>
    private static readonly RlColor ShopBody = new(0x23, 0x26, 0x3A, 255);
    private static readonly RlColor ShopRim = new(0xF2, 0xB4, 0x41, 255);
    private static readonly RlColor RowBody = new(0x30, 0x35, 0x5A, 255);
    private static readonly RlColor OfferBody = new(0x1F, 0x2F, 0x52, 255);

    private readonly SharedWindow _window;

    public WindowedShopTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void The_shop_scrolled_to_its_tickets_and_an_offer_window_are_drawn_with_pictures_and_inked_labels_in_russian_and_in_english()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        // The order is the one the script takes them in: for language i, Russian being 0, the shop
        // is at i * 2 and the offer at i * 2 + 1.
        var paths = new[] { "shop-ru.png", "offer-ru.png", "shop-en.png", "offer-en.png" }.Select(name => Path.Combine(folder, name)).ToArray();
        foreach (var stale in paths)
        {
            File.Delete(stale);
        }

        var languages = DialogScene.Library.LoadAsset<LocalizationData>(DialogScene.LocalizationAsset);
        var russian = languages.Locales.Single(locale => locale.LanguageCode == "ru");
        var english = languages.Locales.Single(locale => locale.LanguageCode == "en");
        var catalogue = DialogScene.Library.LoadAsset<ShopData>("data/shop.asset.json#Shop");
        var offers = DialogScene.Library.LoadAsset<OffersData>("data/offers.asset.json");
        var resources = DialogScene.Library.LoadAsset<ResourceInfoCollectionData>("data/resources.asset.json");
        var shopLayouts = new List<ShopLayout>();
        var offerLayouts = new List<OfferLayout>();
        _window.Run(backend =>
        {
            try
            {
                // Installed before the services are made and, as the first using variable,
                // disposed after the scene and the ad settings, so the memory store is in place
                // for as long as they live.
                using var store = Engine.Storage.Preferences.Install(new Engine.Storage.InMemoryPreferenceStore());
                var inventory = new ResourceService(NullLogger.Instance, resources);
                inventory.Initialize();
                inventory.ChangeResource(ResourceType.HardCurrency, 1250);
                inventory.ChangeResource(ResourceType.Ticket, 7);
                using var adsSettings = new AdsSettings(NullLogger.Instance);
                using var scene = new DialogScene(backend, _window.Font, russian, (container, uiRoot) =>
                {
                    container.BindInstance(inventory);
                    container.BindInstance<IAdsService>(new ReadyAds());
                    container.BindInstance<IAdsSettings>(adsSettings);
                    container.Bind<IRewardHandler<ResourceReward>>().To<ResourceRewardHandler>().AsSingle();
                    container.Bind<IRewardHandler<NoAdsReward>>().To<NoAdsRewardHandler>().AsSingle();
                    container.Bind<RewardHandlerFactory>().AsSingle();
                    container.Bind<PresentationInfoFactory>().AsSingle();
                    container.BindInstance(UnusedService.Create<IPresentationService>());
                    container.Bind<RewardService>().AsSingle();
                    container.BindInstance(catalogue);
                    // AsSingle matters here: the model that the script fills at frame 4 must be
                    // the same object the shop works with.
                    container.Bind<ShopModel>().AsSingle();
                    container.Bind<ShopService>().AsSingle();
                    container.BindPoolableWindowInterfacesDefault<UIShopWindow, IShopWindow>(
                        DialogScene.Library.LoadTemplate("ui/shop/shop_window.template.json"), uiRoot);
                    // Turns the authored list into a lookup from offer type to template;
                    // ToDictionary throws if a type appears twice.
                    container.BindPoolableWindowInterfacesDefault<OfferType, UIOfferWindow, IOfferWindow>(
                        offers.OfferPrefabs.ToDictionary(item => item.Type, item => (object)item.OfferPrefab!), uiRoot);
                });
                // Held across frames: the two local functions set them, later cases dispose them
                // and the capture measures them.
                UIShopWindow? shop = null;
                UIOfferWindow? offer = null;
                var frame = 0;
                void OpenShop()
                {
                    shop = (UIShopWindow)scene.Resolve<IWindowFactory<IShopWindow>>().Create(default);
                    // The task is not awaited, because the script has to return before the
                    // following frames can run the show animation.
                    shop.ShowModalAsync(ShopSection.Ticket, CancellationToken.None).AsTask();
                }

                void OpenOffer()
                {
                    // Unlike the shop's, this factory takes a key, the offer type. The product is
                    // looked up by the same type, and the two must agree.
                    offer = (UIOfferWindow)scene.Resolve<IWindowFactory<OfferType, IOfferWindow>>().Create(OfferType.NoAds2_Discount50, default);
                    offer.ShowModalAsync(catalogue.GetOfferProductByType(OfferType.NoAds2_Discount50), CancellationToken.None).AsTask();
                }

                using var script = scene.Loop.AddSystem(FrameSlot.Update, () =>
                {
                    switch (++frame)
                    {
                        // One frame before the shop opens, so that it finds its products already
                        // in the model.
                        case OpenShopRu - 1:
                            Fill(scene.Resolve<ShopModel>(), catalogue);
                            break;
                        case OpenShopRu:
                        case OpenShopEn:
                            OpenShop();
                            break;
                        case OpenOfferRu:
                        case OpenOfferEn:
                            shop!.Dispose();
                            OpenOffer();
                            break;
                        case ShopRuShot:
                            backend.RequestScreenshot(paths[0]);
                            break;
                        case OfferRuShot:
                            backend.RequestScreenshot(paths[1]);
                            break;
                        // The offer is disposed only after the frame that photographs and measures
                        // it, and the texts are changed before the shop opens again at frame 219.
                        case OfferRuShot + 1:
                            offer!.Dispose();
                            // As the language dropdown does: every text under the UI root reads its table again.
                            scene.Localization.ChangeLocale(english);
                            // Comes after the change of locale, since each text reads the table
                            // that is current when it is localized.
                            LocalizeTree(scene.UiRoot);
                            break;
                        case ShopEnShot:
                            backend.RequestScreenshot(paths[2]);
                            break;
                        case OfferEnShot:
                            backend.RequestScreenshot(paths[3]);
                            break;
                    }
                });
                // Runs at the end of the same frame that asks for the picture, so the rectangles
                // match what is drawn. It cannot wait a frame: the Russian offer is disposed on
                // the next one.
                using var capture = scene.Loop.AddSystem(FrameSlot.EndOfFrame, () =>
                {
                    if (frame is ShopRuShot or ShopEnShot)
                    {
                        shopLayouts.Add(ShopLayout.Of(shop!));
                    }
                    else if (frame is OfferRuShot or OfferEnShot)
                    {
                        offerLayouts.Add(OfferLayout.Of(offer!));
                    }
                });

                // Stops at frame 431, the frame of the last picture, whose end-of-frame capture
                // must still run for the layout counts below to hold.
                var exitCode = scene.Host.Run(OfferEnShot, scene.Start);
                // The exit code, the collected failures and the logged problems are checked
                // separately, as each can show trouble that the others miss.
                Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {scene.Errors}");
                Assert.True(scene.Failures.Count == 0, string.Join("\n", scene.Failures));
                Assert.True(scene.Logger.Problems.Count == 0, string.Join("\n", scene.Logger.Problems));
            }
            finally
            {
                // The window outlives this test, so the world and the static screen facts are
                // cleared for whatever uses it next. The scene is already disposed here, as the
                // using variables belong to the try block.
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        // Checked before the loop, which indexes both lists; a smaller count means that a
        // picture's frame was not reached.
        Assert.Equal(2, shopLayouts.Count);
        Assert.Equal(2, offerLayouts.Count);
        for (var i = 0; i < 2; i++)
        {
            var shopShot = Screenshot.Load(paths[i * 2]);
            var offerShot = Screenshot.Load(paths[(i * 2) + 1]);
            var shop = shopLayouts[i];
            var offer = offerLayouts[i];
            Assert.Equal((1280, 720), (shopShot.Width, shopShot.Height));

            Assert.True(Inside(shop.Panel, shopShot), "shop panel " + shop.Panel);
            Assert.True(Share(shopShot, shop.Panel, ShopBody) > 0.15, "no shop body in " + shop.Panel);
            Assert.True(Count(shopShot, shop.Panel, ShopRim) > 2000, "no shop rim in " + shop.Panel);
            // Scrolled to the tickets: their first row is inside the viewport, and its picture and label are drawn.
            Assert.True(Contains(shop.Viewport, shop.TicketRow), $"ticket row {shop.TicketRow} outside {shop.Viewport}");
            // An area with only the row's background would have a share near 1 and leave nearly 0
            // here; more than 30% of other colours means that a picture is drawn.
            Assert.True(1 - Share(shopShot, shop.TicketPreview, RowBody) > 0.3, "no ticket picture in " + shop.TicketPreview);
            Assert.True(Inked(shopShot, shop.TicketName) > 40, "no ink in the ticket row's label " + shop.TicketName);
            Assert.False(string.IsNullOrEmpty(shop.TicketNameText));

            Assert.True(Inside(offer.Panel, offerShot), "offer panel " + offer.Panel);
            Assert.True(Share(offerShot, offer.Panel, OfferBody) > 0.15, "no offer body in " + offer.Panel);
            Assert.True(1 - Share(offerShot, offer.Preview, OfferBody) > 0.3, "no offer picture in " + offer.Preview);
            Assert.True(Inked(offerShot, offer.Title) > 60, "no ink in the offer title " + offer.Title);
            Assert.True(Inked(offerShot, offer.Discount) > 20, "no ink in the discount " + offer.Discount);
            Assert.Equal("50%", offer.DiscountText);
            Assert.True(offer.IsDiscardShown, "the way out is still hidden");
            Assert.True(Inked(offerShot, offer.Discard) > 40, "no ink in the discard button " + offer.Discard);
        }

        // Different texts show that the second round read the English table; the ink counts alone
        // would pass in either language.
        Assert.NotEqual(shopLayouts[0].TicketNameText, shopLayouts[1].TicketNameText);
        Assert.NotEqual(offerLayouts[0].TitleText, offerLayouts[1].TitleText);
    }

    /// <summary>
    /// The trade window over the motorhome's two trades, the first waiting for lumber the player is short of (its buy
    /// buttons shown), the second running (its bar and skips shown), in English.
    /// </summary>
    [WindowedFact]
    public void The_trade_window_draws_a_waiting_trade_with_its_buy_buttons_and_a_running_one_with_its_bar()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "trade-en.png");
        File.Delete(path);
        var english = DialogScene.Library.LoadAsset<LocalizationData>(DialogScene.LocalizationAsset).Locales.Single(locale => locale.LanguageCode == "en");
        var resources = DialogScene.Library.LoadAsset<ResourceInfoCollectionData>("data/resources.asset.json");
        TradeLayout? layout = null;
        _window.Run(backend =>
        {
            try
            {
                using var store = Engine.Storage.Preferences.Install(new Engine.Storage.InMemoryPreferenceStore());
                var inventory = new ResourceService(NullLogger.Instance, resources);
                inventory.Initialize();
                // 7 lumber against the 20 the first trade asks leaves it 13 short, so its buy
                // buttons show. 15 scrap is exactly what the second trade needs to start.
                inventory.ChangeResource(ResourceType.Lumber, 7);
                inventory.ChangeResource(ResourceType.Scrap, 15);
                using var scene = new DialogScene(backend, _window.Font, english, (container, uiRoot) =>
                {
                    container.BindInstance(inventory);
                    container.BindInstance<IAdsService>(new ReadyAds());
                    container.Bind<IRewardHandler<ResourceReward>>().To<ResourceRewardHandler>().AsSingle();
                    container.Bind<RewardHandlerFactory>().AsSingle();
                    container.BindInstance(UnusedService.Create<IPresentationService>());
                    container.Bind<RewardService>().AsSingle();
                    container.BindInstance(UnusedService.Create<IWindowFactory<IShopWindow>>());
                    container.BindInstance(UnusedService.Create<IMessagePopupFactory>());
                    container.BindInstance(DialogScene.Library.LoadAsset<ResourceSourcesData>("data/shop.asset.json#ResourceSources"));
                    container.BindInstance(DialogScene.Library.LoadAsset<SkipTimeData>("data/shop.asset.json#SkipTime"));
                    container.BindInterfacesAndSelfTo<TutorialWidgetManager>().AsSingle();
                    container.BindPoolableWindowInterfacesDefault<UITradeWindow, ITradeWindow>(
                        DialogScene.Library.LoadTemplate("ui/trade/trade_window.template.json"), uiRoot);
                });
                // Made by the script at frame 5 but declared out here, so that it can be disposed
                // after the run.
                BuildingTradeModel? model = null;
                UITradeWindow? window = null;
                var frame = 0;
                using var script = scene.Loop.AddSystem(FrameSlot.Update, () =>
                {
                    switch (++frame)
                    {
                        case OpenTrade:
                            var data = new SceneObject("Motorhome").AddComponent<BuildingTradeModelData>();
                            data.Set(new[]
                            {
                                new BuildingTradeItemData(new[] { new ResourceRequirement(ResourceType.Lumber, 20) }, new ResourceDrop(ResourceType.AmmoPistol, 10), 60f),
                                new BuildingTradeItemData(new[] { new ResourceRequirement(ResourceType.Scrap, 15) }, new ResourceDrop(ResourceType.Bolt, 1), 120f),
                            });
                            model = new BuildingTradeModel(data, inventory, NullLogger.Instance, UnusedService.Create<IPresentationService>(), scene.Loop.Time);
                            model.Init(Array.Empty<TradeItemInitData>());
                            // The trade is picked by what it gives: Bolt belongs to the second
                            // item. It starts after Init and before the window opens, so the
                            // window has a running trade to show from the beginning.
                            model.StartTrade(ResourceType.Bolt);
                            window = (UITradeWindow)scene.Resolve<IWindowFactory<ITradeWindow>>().Create(default);
                            window.ShowModalAsync(model, CancellationToken.None).AsTask();
                            break;
                        case TradeShot:
                            backend.RequestScreenshot(path);
                            break;
                    }
                });
                using var capture = scene.Loop.AddSystem(FrameSlot.EndOfFrame, () =>
                {
                    if (frame == TradeShot)
                    {
                        layout = TradeLayout.Of(window!);
                    }
                });

                var exitCode = scene.Host.Run(TradeShot, scene.Start);
                // Disposed before the assertions, so that a failing one does not skip it. It is
                // null if the run ended before frame 5.
                model?.Dispose();
                Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {scene.Errors}");
                Assert.True(scene.Failures.Count == 0, string.Join("\n", scene.Failures));
                Assert.True(scene.Logger.Problems.Count == 0, string.Join("\n", scene.Logger.Problems));
            }
            finally
            {
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        var shot = Screenshot.Load(path);
        var trade = layout!;
        Assert.True(Inside(trade.Panel, shot), "trade panel " + trade.Panel);
        Assert.True(Share(shot, trade.Panel, ShopBody) > 0.1, "no trade window body in " + trade.Panel);
        Assert.True(Count(shot, trade.Panel, ShopRim) > 2000, "no trade window rim in " + trade.Panel);
        Assert.True(Share(shot, trade.Waiting, RowBody) > 0.2, "no item body in " + trade.Waiting);
        Assert.True(Contains(trade.Panel, trade.Waiting) && Contains(trade.Panel, trade.Running), "an item outside the window");
        Assert.True(1 - Share(shot, trade.IngredientPicture, RowBody) > 0.3, "no ingredient picture in " + trade.IngredientPicture);
        Assert.True(Inked(shot, trade.IngredientText) > 20, "no ink in the held-of-required text " + trade.IngredientText);
        Assert.True(Inked(shot, trade.TradeLabel) > 40, "no ink in the trade button " + trade.TradeLabel);
        Assert.True(trade.BuyButtonsShown, "the short ingredient shows no buy buttons");
        Assert.True(Inked(shot, trade.BuyForAds) > 8, "no ink in the ingredient's ad button " + trade.BuyForAds);
        // The fill shares the rim's colour, so pixels of that colour inside the bar's rectangle
        // mean that some progress is drawn.
        Assert.True(Count(shot, trade.Bar, ShopRim) > 50, "no bar fill in " + trade.Bar);
        Assert.True(Inked(shot, trade.SkipForAds) > 20, "no ink in the skip for an ad " + trade.SkipForAds);
    }

    private const int OpenTrade = 5;
    /// <summary>
    /// Works out as frame 65, a wait as long as the shop gets; the run ends on this frame too.
    /// </summary>
    private const int TradeShot = OpenTrade + 60;

    /// <summary>
    /// Rectangles of the parts the trade test looks at, copied so that they can be used after the
    /// window is gone.
    /// </summary>
    private sealed record TradeLayout(
        UiRect Panel, UiRect Waiting, UiRect Running, UiRect IngredientPicture, UiRect IngredientText, UiRect TradeLabel,
        bool BuyButtonsShown, UiRect BuyForAds, UiRect Bar, UiRect SkipForAds)
    {
        public static TradeLayout Of(UITradeWindow window)
        {
            // Items are taken in the order of the data: 0 is the lumber trade that waits, 1 the
            // scrap trade that runs.
            var waiting = window.Items[0];
            var running = window.Items[1].SceneObject;
            var slot = waiting.Ingredients[0].SceneObject;
            // The paths are object names in the template and must follow it when it changes.
            // BuyButtonsShown needs both the ad button and the hard currency button active,
            // parents included; one alone gives false.
            return new TradeLayout(
                ScreenRect(window.SceneObject.Find("Panel")!),
                ScreenRect(waiting.SceneObject),
                ScreenRect(running),
                ScreenRect(slot.Find("Resource/Preview")!),
                ScreenRect(slot.Find("Quantity")!),
                ScreenRect(waiting.SceneObject.Find("TradePanel/TradeButton/Label")!),
                slot.Find("ForAds")!.ActiveInHierarchy && slot.Find("ForHardCurrency")!.ActiveInHierarchy,
                ScreenRect(slot.Find("ForAds/Quantity")!),
                ScreenRect(running.Find("InProgressPanel/ProgressBar/Bar")!),
                ScreenRect(running.Find("InProgressPanel/SkipForAds/Title")!));
        }
    }

    /// <summary>
    /// Visits the object itself, then its children, down the whole tree. Inactive objects are
    /// included, as a closed window kept for reuse would otherwise come back in the old language.
    /// </summary>
    private static void LocalizeTree(Transform transform)
    {
        EventUtils.ForEach<ILocalizable>(transform, static localizable => localizable.Localize(), includeInactive: true);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            LocalizeTree(transform.GetChild(i));
        }
    }

    private static void Fill(ShopModel model, ShopData catalogue)
    {
        foreach (var product in catalogue.DealProducts)
        {
            // The first reward alone decides the section: a deal that starts with tickets goes to
            // the tickets, any other to hard currency, even if tickets come second. A deal without
            // rewards would throw here.
            var isTicket = product.Rewards[0].Reward is ResourceReward { ResourceType: ResourceType.Ticket };
            (isTicket ? model.TicketsDealTypes : model.HardCurrencyDealTypes).Add(product.DealType);
        }

        foreach (var product in catalogue.AdvertisingDealProducts)
        {
            model.AdvertisingDealTypes.Add(product.AdvertisingType);
        }

        // The offers are named here and not read from the catalogue; the second is the one whose
        // window the test opens.
        model.OfferTypes.Add(OfferType.NoAds1_Discount50);
        model.OfferTypes.Add(OfferType.NoAds2_Discount50);
    }

    private static bool Inside(UiRect rect, Screenshot shot) => rect.XMin >= 0 && rect.YMin >= 0 && rect.XMax <= shot.Width && rect.YMax <= shot.Height;

    /// <summary>
    /// One pixel of slack on each side takes up rounding: an inner left edge at 99.5 passes against
    /// an outer one at 100.
    /// </summary>
    private static bool Contains(UiRect outer, UiRect inner) =>
        inner.XMin >= outer.XMin - 1 && inner.XMax <= outer.XMax + 1 && inner.YMin >= outer.YMin - 1 && inner.YMax <= outer.YMax + 1;

    private static IEnumerable<RlColor> Pixels(Screenshot shot, UiRect rect)
    {
        for (var y = Math.Max(0, (int)rect.YMin); y < Math.Min(shot.Height, (int)MathF.Ceiling(rect.YMax)); y++)
        {
            for (var x = Math.Max(0, (int)rect.XMin); x < Math.Min(shot.Width, (int)MathF.Ceiling(rect.XMax)); x++)
            {
                // Turns y over, as the rectangle counts from the bottom: in a 720 high picture y 0
                // is row 719, and a rectangle from 300 to 400 reads rows 419 to 320.
                yield return shot[x, shot.Height - 1 - y];
            }
        }
    }

    /// <summary>
    /// Each channel is compared on its own and the limit is inclusive: for the shop body's red of
    /// 35, values from 21 to 49 pass.
    /// </summary>
    private static bool Near(RlColor p, RlColor colour) =>
        Math.Abs(p.R - colour.R) <= 14 && Math.Abs(p.G - colour.G) <= 14 && Math.Abs(p.B - colour.B) <= 14;

    private static int Count(Screenshot shot, UiRect rect, RlColor colour) => Pixels(shot, rect).Count(p => Near(p, colour));

    /// <summary>
    /// Gives the matching part of the area, from 0 to 1. The pixels are put in a list because they
    /// are counted twice; an empty area gives 0 instead of dividing by zero.
    /// </summary>
    private static double Share(Screenshot shot, UiRect rect, RlColor colour)
    {
        var all = Pixels(shot, rect).ToList();
        return all.Count == 0 ? 0 : all.Count(p => Near(p, colour)) / (double)all.Count;
    }

    // Text is drawn light on the dark panels: count near-white pixels.
    private static int Inked(Screenshot shot, UiRect rect) => Pixels(shot, rect).Count(p => p.R > 200 && p.G > 200 && p.B > 180);

    /// <summary>
    /// Needs an object with a RectTransform. Corners 0 and 2 are opposite ones, the lowest and the
    /// highest, which is enough for an upright rectangle; world units are taken as screen pixels
    /// with y upward.
    /// </summary>
    private static UiRect ScreenRect(SceneObject sceneObject)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        sceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return UiRect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    private sealed record ShopLayout(UiRect Panel, UiRect Viewport, UiRect TicketRow, UiRect TicketPreview, UiRect TicketName, string TicketNameText)
    {
        public static ShopLayout Of(UIShopWindow window)
        {
            // Child 1, not child 0, is taken as the first ticket row, so this depends on the order
            // of the section's children.
            var row = window.TicketsContent!.Transform.GetChild(1).SceneObject;
            return new ShopLayout(
                ScreenRect(window.SceneObject.Find("Panel")!),
                ScreenRect(window.ScrollRect!.Viewport!.SceneObject),
                ScreenRect(row),
                ScreenRect(row.Find("Reward/Preview")!),
                ScreenRect(row.Find("Name")!),
                row.Find("Name")!.GetComponent<UiText>()!.Text);
        }
    }

    private sealed record OfferLayout(
        UiRect Panel, UiRect Preview, UiRect Title, UiRect Discount, string DiscountText, string TitleText, UiRect Discard, bool IsDiscardShown)
    {
        public static OfferLayout Of(UIOfferWindow window)
        {
            // The discard label is measured whether or not it is showing; IsDiscardShown tells the
            // test which of the two it was.
            var panel = window.SceneObject.Find("Panel")!;
            return new OfferLayout(
                ScreenRect(panel),
                ScreenRect(panel.Find("Preview")!),
                ScreenRect(panel.Find("Title")!),
                ScreenRect(panel.Find("Discount/Text")!),
                panel.Find("Discount/Text")!.GetComponent<UiText>()!.Text,
                panel.Find("Title")!.GetComponent<UiText>()!.Text,
                ScreenRect(panel.Find("Discard/DiscardPanel/DiscardButton/Label")!),
                panel.Find("Discard/DiscardPanel")!.ActiveInHierarchy);
        }
    }

    /// <summary>Rewarded ads always ready, never shown: nothing here is bought.</summary>
    private sealed class ReadyAds : IAdsService
    {
        /// <summary>
        /// One property answers for interstitial and rewarded ads alike. It is true from the start
        /// and nothing here changes it, so an ad button finds an ad ready at once.
        /// </summary>
        private readonly ReactiveProperty<bool> _ready = new(true);

        public ValueTask WaitShowCompletedTask => ValueTask.CompletedTask;

        public ReadOnlyReactiveProperty<bool> IsInterstitialReady => _ready;

        public ReadOnlyReactiveProperty<bool> IsRewardedReady => _ready;

        public float LastInterstitialAdShownTime => 0f;

        public Observable<ShowAdResult> OnInterstitialAdShown => Observable.Empty<ShowAdResult>();

        public Observable<ShowAdResult> OnRewardedAdShown => Observable.Empty<ShowAdResult>();

        public void ResetLastInterstitialAdShownTime()
        {
        }

        public void SetLongStandingLastInterstitialAdShownTime()
        {
        }

        /// <summary>
        /// The show methods throw at the call itself, not through the returned task, so an ad
        /// started by mistake surfaces even if the task is not awaited.
        /// </summary>
        public ValueTask<ShowInterstitialAdResult> TryShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken) =>
            throw new InvalidOperationException("No ad is shown here");

        public ValueTask<ShowAdResult> ShowInterstitialAsync(AdPlacement placement, CancellationToken cancellationToken) =>
            throw new InvalidOperationException("No ad is shown here");

        public ValueTask<ShowAdResult> ShowRewardedAsync(AdPlacement placement, CancellationToken cancellationToken) =>
            throw new InvalidOperationException("No ad is shown here");
    }
}
