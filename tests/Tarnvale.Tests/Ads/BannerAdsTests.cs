/*
 * Checks how BannerAdManager merges the show and hide wishes of several initiators into one banner
 * state, using a BannerAdService on top of AdWorld's adapter. A test completes the mediator's
 * initialization, initializes the manager, registers wishes and then steps frames before it looks
 * at the service, the adapter's counters and the log. A hide wish beats show wishes from others,
 * and with no wish left the banner goes away.
 */
using Engine.Scenes;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Ads;

[Collection(GlobalStateCollection.Name)]
public sealed class BannerAdsTests : IDisposable
{
    private const string Showing = "Showing BannerAd...";
    private const string Hiding = "Hiding BannerAd...";

    private readonly AdWorld _world = new();
    private readonly FakeAdsMediator _mediator = new();
    private readonly BannerAdService _service;
    private readonly BannerAdManager _manager;
    private readonly object _a = new();
    private readonly object _b = new();

    public BannerAdsTests()
    {
        _service = _world.Banner();
        _service.Initialize();
        _manager = _world.Own(new BannerAdManager(_service, _mediator, _world.Logger));
        // A ready adapter lets a show go ahead without a load; the test about cancelling a load
        // switches this off first.
        _world.Adapter.IsReady = true;
    }

    /// <summary>
    /// An initiator holds one wish, its latest. In "Sa Sb Hb Rb" b's hide replaces its show, the
    /// removal then drops b altogether, and a's show remains, so the banner appears. In "Hb Sa Sb"
    /// b's show replaces its hide, which leaves two show wishes.
    /// </summary>
    public static TheoryData<string, bool> Wishes => new()
    {
        // wishes made within one frame ("S" show, "H" hide, "R" remove; initiators a and b), then whether the banner is on screen
        { "Sa", true },
        { "Sa Hb", false },
        { "Sa Sb Ra", true },
        { "Ha Sa", true },
        { "Sa Ha", false },
        { "Sa Sb Hb Rb", true },
        { "Hb Sa Sb", true },
    };

    public void Dispose() => _world.Dispose();

    [Theory]
    [MemberData(nameof(Wishes))]
    public void The_wishes_of_one_frame_make_one_update_in_which_a_hide_wish_wins(string wishes, bool isShown)
    {
        _mediator.CompleteInitialization();
        _manager.Initialize();
        // This frame absorbs whatever initialization sets off, and the clear keeps its messages
        // out of the count of updates below.
        _world.Step();
        _world.Logger.Clear();

        foreach (var wish in wishes.Split(' '))
        {
            var initiator = wish[1] == 'a' ? _a : _b;
            switch (wish[0])
            {
                case 'S':
                    _manager.Show(initiator);
                    break;
                case 'H':
                    _manager.Hide(initiator);
                    break;
                default:
                    _manager.RemoveInitiator(initiator);
                    break;
            }
        }

        _world.Step();
        _world.Step();

        Assert.Equal(isShown, _service.IsShow);
        Assert.Equal(isShown ? 1 : 0, _world.Adapter.BannerShows);
        var updates = _world.Logger.Messages(LogLevel.Info).Count(m => m is Showing or Hiding);
        // Cases that end hidden count as well: "Sa Ha" never reaches the adapter's show, yet logs
        // one Hiding line.
        Assert.Equal(1, updates);
    }

    [Fact]
    public void Wishes_made_before_initialisation_are_acted_on_once_the_mediator_is_ready()
    {
        // The wish is made before both the manager and the mediator are ready, so it has to be
        // kept until the two have been initialized.
        _manager.Show(_a);
        _world.Step();
        _manager.Initialize();
        _world.Step();
        Assert.Equal(0, _world.Adapter.BannerShows);

        _mediator.CompleteInitialization();
        _world.Step();
        _world.Step();

        Assert.True(_service.IsShow);
        Assert.Equal(1, _world.Adapter.BannerShows);
        Assert.Contains("BannerAd show result: result=Success.", _world.Logger.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_hide_while_the_show_wait_is_loading_cancels_it_and_the_long_load_it_started()
    {
        _world.Adapter.IsReady = false;
        // The attempt stays open until the test answers it, which holds the show in its loading
        // wait when the hide arrives.
        var attempt = _world.Adapter.ThenPending();
        _mediator.CompleteInitialization();
        _manager.Initialize();
        _manager.Show(_a);
        _world.Step();
        Assert.Single(_world.Adapter.AttemptTimes);

        _manager.Hide(_b);
        _world.Step();
        _world.Step();
        // Success arrives after the hide has cancelled the load. It must not bring up a banner
        // that is no longer wanted.
        attempt.TrySetResult(LoadAdResult.Success);
        _world.Step();

        Assert.True(_world.Adapter.AttemptTokens[0].IsCancellationRequested);
        Assert.Equal(0, _world.Adapter.BannerShows);
        Assert.False(_service.IsShow);
        Assert.Equal(1, _world.Adapter.BannerHides);

        // Wanted again: a new show wait loads and shows.
        _world.Adapter.Then(LoadAdResult.Success);
        // The show wish of a was only overruled, not lost, so removing b is enough to start a new
        // show.
        _manager.RemoveInitiator(_b);
        _world.Step();
        _world.Step();
        Assert.True(_service.IsShow);
        Assert.Equal(1, _world.Adapter.BannerShows);
    }

    [Fact]
    public void A_failing_adapter_hide_is_logged_and_the_banner_counts_as_hidden()
    {
        _mediator.CompleteInitialization();
        _manager.Initialize();
        _manager.Show(_a);
        _world.Step();
        _world.Step();
        // Set after the banner is up, so that the failure meets the hide caused by removing the
        // last initiator.
        _world.Adapter.BannerHideFailure = new InvalidOperationException("sdk broke");

        _manager.RemoveInitiator(_a);
        _world.Step();

        Assert.False(_service.IsShow);
        Assert.Equal("Failed to hide BannerAd.", Assert.Single(_world.Logger.Messages(LogLevel.Error)));
        // The hide still runs to its end after the adapter throws, so the state cannot stick at
        // shown.
        Assert.Contains("BannerAd hide completed.", _world.Logger.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_show_the_adapter_refuses_leaves_the_banner_off_and_is_logged_as_a_warning_when_it_failed()
    {
        _world.Adapter.BannerShowAnswer = ShowAdResult.Failure;
        _mediator.CompleteInitialization();
        _manager.Initialize();
        _manager.Show(_a);
        _world.Step();

        Assert.False(_service.IsShow);
        Assert.Equal("BannerAd show result: result=Failure.", Assert.Single(_world.Logger.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Banner_components_want_the_banner_while_enabled_and_one_that_hides_when_enabled_wins()
    {
        using var runtime = new SceneRuntime(_world.Loop);
        var scene = runtime.SceneManager.CreateScene("Level");
        _mediator.CompleteInitialization();
        _manager.Initialize();
        var shower = Component(scene, "Shower", BannerAdComponent.ShowStyle.ShowWhenEnabled);
        var hider = Component(scene, "Hider", BannerAdComponent.ShowStyle.HideWhenEnabled);

        shower.SceneObject.SetActive(true);
        hider.SceneObject.SetActive(true);
        _world.Step();
        _world.Step();
        Assert.False(_service.IsShow);

        hider.SceneObject.SetActive(false);
        _world.Step();
        _world.Step();
        Assert.True(_service.IsShow);

        // Disabling a component withdraws its wish. With the hider already off, no wish is left
        // and the banner hides.
        shower.SceneObject.SetActive(false);
        _world.Step();
        Assert.False(_service.IsShow);
        Assert.Equal("Shower{" + shower.GetHashCode() + "}", BannerAdManager.ToStringInitiator(shower));
        Assert.Equal("Object{" + _a.GetHashCode() + "}", BannerAdManager.ToStringInitiator(_a));
        Assert.Equal("null", BannerAdManager.ToStringInitiator(null));
    }

    private BannerAdComponent Component(Scene scene, string name, BannerAdComponent.ShowStyle style)
    {
        var sceneObject = new SceneObject(name, scene);
        // Switched off before the component is added, so that it is not enabled without its style
        // and manager. The wish then starts with the test's own SetActive(true).
        sceneObject.SetActive(false);
        var component = sceneObject.AddComponent<BannerAdComponent>();
        component.Style = style;
        component.Construct(_manager);
        return component;
    }
}
