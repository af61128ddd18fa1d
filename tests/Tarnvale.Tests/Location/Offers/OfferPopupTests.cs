/*
 * Tests when the offer popup opens: first after a location load, then again after a set number of
 * counted interstitial ads. PopupWorld joins a real OfferPopupController and shop to a scripted ad
 * service and a window factory that records what it shows. A test switches the settings, calls
 * Start and LoadLocation, raises ad results and advances time with Settle, since a popup opens
 * only after a delay. The recorded windows then tell how many popups opened and for which offers.
 */
using Engine.Injection;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Tarnvale.Tests.Location.Shop;
using Tarnvale.Tests.TestSupport;
using Xunit;

namespace Tarnvale.Tests.Location.Offers;

[Collection(GlobalStateCollection.Name)]
public sealed class OfferPopupTests
{
    /// <summary>
    /// Short names keep the result series in the data below readable.
    /// </summary>
    private const ShowAdResult S = ShowAdResult.Success;
    private const ShowAdResult D = ShowAdResult.Dismissed;
    private const ShowAdResult F = ShowAdResult.Failure;
    private const ShowAdResult C = ShowAdResult.Canceled;

    /// <summary>
    /// Interstitial results after the load with threshold 3, forced ads and offers on; the popups counted after
    /// each result (the first one is the popup of the load).
    /// </summary>
    public static TheoryData<ShowAdResult[], int[]> Counts => new()
    {
        { new[] { S, D, S }, new[] { 1, 1, 2 } },
        { new[] { S, F, D, C, ShowAdResult.NotLoaded, S, S }, new[] { 1, 1, 1, 1, 1, 2, 2 } },
        { new[] { D, D, D, D, D, D }, new[] { 1, 1, 2, 2, 2, 3 } },
    };

    /// <summary>
    /// Only Success and Dismissed count. In S, F, D, C, NotLoaded, S, S the counted results are the
    /// first, third and sixth, so the second popup comes at the sixth; the count then starts over
    /// and the last S is only 1 of 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Counts))]
    public void After_the_first_popup_every_third_shown_or_dismissed_interstitial_opens_the_offer_again(ShowAdResult[] results, int[] popups)
    {
        using var world = new PopupWorld(threshold: 3);
        world.AdsSettings.SetForcedAdsEnabled(true);
        world.AdsSettings.SetForcedOffersEnabled(true);
        world.Start();
        world.LoadLocation();
        Assert.Equal(new[] { OfferType.NoAds2_Discount50 }, world.Windows.Shown);

        var counted = new List<int>();
        foreach (var result in results)
        {
            world.Ads.RaiseInterstitialShown(result);
            // Settling after each result lets a due popup open before it is counted, so the totals
            // line up with the results.
            world.Settle();
            counted.Add(world.Windows.Shown.Count);
        }

        Assert.Equal(popups, counted);
        Assert.Empty(world.Shop.Logger.Problems);
    }

    /// <summary>
    /// The threshold is 2, yet the first popup needs just one counted result once offers are on.
    /// The failure does not trigger it, the dismissal does, and the following popup then takes two
    /// full successes. The success raised while offers were off has no effect.
    /// </summary>
    [Fact]
    public void Forced_offers_switched_on_after_the_load_show_the_first_popup_at_the_next_counted_interstitial_and_count_from_then_on()
    {
        using var world = new PopupWorld(threshold: 2);
        world.AdsSettings.SetForcedAdsEnabled(true);
        world.Start();
        world.LoadLocation();
        world.Ads.RaiseInterstitialShown(S);
        world.Settle();
        Assert.Empty(world.Windows.Shown);

        world.AdsSettings.SetForcedOffersEnabled(true);
        world.Ads.RaiseInterstitialShown(F);
        world.Settle();
        Assert.Empty(world.Windows.Shown);
        world.Ads.RaiseInterstitialShown(D);
        world.Settle();
        Assert.Single(world.Windows.Shown);

        world.Ads.RaiseInterstitialShown(S);
        world.Settle();
        Assert.Single(world.Windows.Shown);
        world.Ads.RaiseInterstitialShown(S);
        world.Settle();
        Assert.Equal(2, world.Windows.Shown.Count);
    }

    [Fact]
    public void With_no_offer_listed_nothing_is_counted_and_counting_resumes_from_the_old_count_once_one_is_listed()
    {
        using var world = new PopupWorld(threshold: 3);
        world.AdsSettings.SetForcedAdsEnabled(true);
        world.AdsSettings.SetForcedOffersEnabled(true);
        world.Start();
        world.LoadLocation();
        // These two bring the count to 2 of 3.
        world.Ads.RaiseInterstitialShown(S);
        world.Ads.RaiseInterstitialShown(S);

        var offers = world.Shop.Resolve<ShopService>().OfferTypes;
        // With the list empty, the next two successes must leave the count at 2; if they counted,
        // the threshold would be passed here.
        offers.Clear();
        world.Ads.RaiseInterstitialShown(S);
        world.Ads.RaiseInterstitialShown(S);
        world.Settle();
        Assert.Single(world.Windows.Shown);

        // One more success is enough, because the count went on from 2 to 3, and the popup shows
        // the newly listed offer.
        offers.Add(OfferType.NoAds1);
        world.Ads.RaiseInterstitialShown(S);
        world.Settle();
        Assert.Equal(new[] { OfferType.NoAds2_Discount50, OfferType.NoAds1 }, world.Windows.Shown);
    }

    [Fact]
    public void The_popup_opens_two_frames_and_a_tenth_of_a_game_second_later_with_the_offer_read_at_that_moment()
    {
        using var world = new PopupWorld(threshold: 3);
        world.AdsSettings.SetForcedAdsEnabled(true);
        world.AdsSettings.SetForcedOffersEnabled(true);
        world.Start();
        world.LoadLocation(settle: false);

        // Two frames pass, but the game-time delay that follows them is not over yet.
        world.Time.Frames(2, 0.05f);
        Assert.Empty(world.Windows.Shown);

        // The game is paused: the tenth of a second is game time.
        world.Time.Time.Loop.Time.TimeScale = 0f;
        world.Time.Frames(10, 0.05f);
        Assert.Empty(world.Windows.Shown);

        // The offer that was first at the load is removed while the popup waits. The popup must
        // show the one now leading, which proves that the choice is made on opening and not on
        // scheduling.
        world.Shop.Resolve<ShopService>().OfferTypes.Remove(OfferType.NoAds2_Discount50);
        // A failed ad is not counted, so it neither adds a popup nor disturbs the waiting one.
        world.Ads.RaiseInterstitialShown(F);
        world.Time.Time.Loop.Time.TimeScale = 1f;
        world.Time.Frames(3, 0.05f);
        Assert.Equal(new[] { OfferType.NoAds1_Discount50 }, world.Windows.Shown);
    }

    /// <summary>
    /// With a threshold of 1 both ad results schedule a popup while that of the load is still
    /// waiting. Three are requested, and the second result cancels only the first result's popup,
    /// so two open.
    /// </summary>
    [Fact]
    public void A_later_popup_does_not_cancel_a_pending_first_one_and_a_new_later_popup_replaces_a_pending_later_one()
    {
        using var world = new PopupWorld(threshold: 1);
        world.AdsSettings.SetForcedAdsEnabled(true);
        world.AdsSettings.SetForcedOffersEnabled(true);
        world.Start();
        world.LoadLocation(settle: false);
        world.Ads.RaiseInterstitialShown(S);
        world.Ads.RaiseInterstitialShown(D);
        world.Settle();

        // The first popup and the last of the two later ones.
        Assert.Equal(2, world.Windows.Shown.Count);
        // Each window that was shown must also be disposed.
        Assert.Equal(2, world.Windows.Released);
    }

    [Fact]
    public void Disposal_cancels_pending_popups_and_stops_counting()
    {
        using var world = new PopupWorld(threshold: 1);
        world.AdsSettings.SetForcedAdsEnabled(true);
        world.AdsSettings.SetForcedOffersEnabled(true);
        world.Start();
        world.LoadLocation(settle: false);

        // Disposed with the load's popup still pending. The world disposes the controller again at
        // the end of the test, so a second call must do no harm.
        world.Controller.Dispose();
        world.Ads.RaiseInterstitialShown(S);
        world.Settle();

        Assert.Empty(world.Windows.Shown);
        // Cancelling a pending popup is a normal end and must not be logged as a problem.
        Assert.Empty(world.Shop.Logger.Problems);
    }

    private sealed class PopupWorld : IDisposable
    {
        /// <summary>
        /// Windows and Ads have initialisers and exist before this body runs; the shop must be made
        /// first because the controller takes its services.
        /// </summary>
        public PopupWorld(int threshold)
        {
            Shop = new ShopWorld();
            Controller = new OfferPopupController(
                Windows, Shop.Logger, Shop.Resolve<SignalBus>(), Ads, Shop.AdsSettings, new OffersData { OffersAdThreshold = threshold },
                Shop.Resolve<ShopService>());
        }

        public ShopWorld Shop { get; }

        public MainThreadTime Time => Shop.Time;

        public AdsSettings AdsSettings => Shop.AdsSettings;

        public ScriptedAdsService Ads { get; } = new();

        public RecordingOfferWindows Windows { get; } = new();

        public OfferPopupController Controller { get; }

        /// <summary>
        /// The shop is filled before the controller starts, so offers are listed by the time a
        /// location loads.
        /// </summary>
        public void Start()
        {
            Shop.Resolve<ShopFillController>().Initialize();
            Controller.Initialize();
        }

        /// <summary>
        /// Passing false leaves the popup pending, for tests that act during its delay.
        /// </summary>
        public void LoadLocation(bool settle = true)
        {
            Shop.FireLocationLoaded();
            if (settle)
            {
                Settle();
            }
        }

        /// <summary>Long enough for every pending popup to open.</summary>
        public void Settle() => Time.Frames(4, 0.05f);

        /// <summary>
        /// The controller goes first, as it uses the shop's signal bus and services.
        /// </summary>
        public void Dispose()
        {
            Controller.Dispose();
            Shop.Dispose();
        }
    }

    private sealed class RecordingOfferWindows : IWindowFactory<OfferType, IOfferWindow>
    {
        public List<OfferType> Shown { get; } = new();

        public int Released { get; set; }

        public IOfferWindow Create(OfferType param1, UIWindowInstanceOptions instanceOptions) => new Window(this, param1);

        private sealed class Window(RecordingOfferWindows owner, OfferType type) : IOfferWindow
        {
            /// <summary>
            /// Completes at once, as if the player closed the window immediately, so no test waits
            /// on a modal. The assertion checks that the product belongs to the offer the window
            /// was created for.
            /// </summary>
            public ValueTask ShowModalAsync(OfferProduct product, CancellationToken cancellationToken)
            {
                Assert.Equal(type, product.OfferType);
                owner.Shown.Add(type);
                return ValueTask.CompletedTask;
            }

            public void Dispose() => owner.Released++;
        }
    }
}
