/*
 * Plays the ad SDK inside the process: public calls write a journal entry, change static state and
 * start async work that raises the events later. A full-screen ad goes from Load through LoadAsync
 * and FetchAsync into a FullscreenUnit; Show takes it out, and ShowAsync raises its events while
 * WatchAsync runs the session until it closes. Each banner has its own loop in RunBannerAsync
 * instead. Settings give the delays, ids and amounts, and Script forces outcomes. Async work runs
 * on a token from s_lifetime, which Reset cancels.
 */
using System.Globalization;
using Engine.Loop;
using Engine.Platform;
using Engine.Tasks;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.StandIns;

namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>
/// The desktop stand-in of the ad-mediation SDK. It serves its own test ads: nothing is requested over the
/// network and nothing is sent; every call goes to its journal (<c>&lt;data&gt;/journals/applovin.jsonl</c>),
/// stamped with whether the SDK would send (initialised) and whether the request is personalised (the consent
/// manager's stored answer allows tracking, and the game has given consent and not asked not to sell). A request
/// that is not personalised carries no user id; identifiers are journaled masked.
/// Answers come as the SDK's do: one initialised event per initialisation, one loaded or load-failed event per
/// load, and per show displayed or display-failed, then hidden (a rewarded ad's reward at the end of its watch
/// time unless closed first), the revenue right after displayed; banners reload every refresh period and pay per
/// shown load. Every callback is raised at an update step of the main thread's loop, never inside the call.
/// Behind a full-screen ad the game is held (<see cref="GameLoop.HoldHost"/>). Main thread only.
/// </summary>
public static class MaxSdk
{
    public const string JournalName = "applovin";

    /// <summary>
    /// Keyed by ad unit id. The first load of an id makes the entry, with that load's format, and
    /// it stays until Reset.
    /// </summary>
    private static readonly Dictionary<string, FullscreenUnit> s_units = new();
    private static readonly Dictionary<string, MaxBannerState> s_banners = new();
    private static CancellationTokenSource s_lifetime = new();
    private static bool s_isInitialized;
    private static bool s_hasUserConsent;
    private static bool s_doNotSell;
    private static string? s_userId;
    /// <summary>
    /// Used only to learn whether someone can see an ad; without a host that can draw, WatchAsync
    /// lets a scripted user close it.
    /// </summary>
    private static MaxSdkViewHost? s_viewHost;

    public static StandInJournal Journal { get; private set; } = new(JournalName);

    public static MaxSdkStandInSettings Settings { get; set; } = new();

    public static MaxSdkScript Script { get; private set; } = new();

    public static MaxBannerAdEvents Banner { get; private set; } = new();

    public static MaxFullscreenAdEvents Interstitial { get; private set; } = new();

    public static MaxRewardedAdEvents Rewarded { get; private set; } = new();

    public static MaxRevenueAdEvents AppOpen { get; private set; } = new();

    public static MaxRevenueAdEvents MRec { get; private set; } = new();

    public static event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public static MaxFullscreenAdSession? CurrentFullscreen { get; private set; }

    /// <summary>The created banners, for the view.</summary>
    public static IReadOnlyCollection<MaxBannerState> Banners => s_banners.Values;

    /// <summary>The same, for the view's per-frame walk without an enumerator on the heap.</summary>
    internal static Dictionary<string, MaxBannerState>.ValueCollection BannerStates => s_banners.Values;

    public static bool IsMediationDebuggerShown { get; private set; }

    /// <summary>A run without a window: no one is there to close an ad, so the scripted user watches unless the script names another.</summary>
    public static bool IsHeadless { get; set; }

    /// <summary>Whether a request now would be personalised.</summary>
    public static bool IsPersonalised => StoredConsentSignal.AllowsTracking() && s_hasUserConsent && !s_doNotSell;

    /// <summary>Forgets everything: state, subscribers, script, journal in memory; running timers end.</summary>
    public static void Reset()
    {
        // Ends the work in progress before the state it uses is cleared. Banner loops stop too, as
        // their tokens are linked to this one; clearing s_banners alone would leave them running.
        // The attached view host and IsHeadless are kept.
        s_lifetime.Cancel();
        s_lifetime.Dispose();
        s_lifetime = new CancellationTokenSource();
        s_units.Clear();
        s_banners.Clear();
        s_isInitialized = false;
        s_hasUserConsent = false;
        s_doNotSell = false;
        s_userId = null;
        CurrentFullscreen = null;
        IsMediationDebuggerShown = false;
        Journal = new StandInJournal(JournalName);
        Settings = new MaxSdkStandInSettings();
        Script = new MaxSdkScript();
        // New event objects are what drops the subscribers. Callers have to subscribe again on the
        // new instances, as one they kept from before gets nothing from later calls.
        Banner = new MaxBannerAdEvents();
        Interstitial = new MaxFullscreenAdEvents();
        Rewarded = new MaxRewardedAdEvents();
        AppOpen = new MaxRevenueAdEvents();
        MRec = new MaxRevenueAdEvents();
        OnSdkInitializedEvent = null;
    }

    public static bool IsInitialized() => s_isInitialized;

    public static bool HasUserConsent() => s_hasUserConsent;

    public static void SetHasUserConsent(bool hasUserConsent)
    {
        // Stored before the journal entry is written, so the entry's personalised stamp already
        // reflects the new answer.
        s_hasUserConsent = hasUserConsent;
        Write("SetHasUserConsent", dropped: false, ("hasUserConsent", hasUserConsent));
    }

    public static void SetDoNotSell(bool doNotSell)
    {
        s_doNotSell = doNotSell;
        Write("SetDoNotSell", dropped: false, ("doNotSell", doNotSell));
    }

    /// <summary>Kept only for personalised requests; without consent the id is dropped.</summary>
    public static void SetUserId(string userId)
    {
        // Stored whatever the consent is. Request decides anew for each call, so an id set before
        // consent goes along with requests made after it.
        s_userId = userId;
        var personalised = IsPersonalised;
        Write("SetUserId", dropped: !personalised, ("userId", personalised ? IdentifierLogText.Mask(userId) : null));
    }

    public static void SetVerboseLogging(bool enabled) => Write("SetVerboseLogging", dropped: false, ("enabled", enabled));

    /// <summary>The configuration as it stands: the country is the system's region.</summary>
    public static MaxSdkConfiguration GetSdkConfiguration() => new(s_isInitialized, IsTestModeEnabled: true, CountryCode());

    public static void InitializeSdk()
    {
        // Queued answers go first, one per call; with none left, an offline script fails and any
        // other succeeds. The answer is fixed here, at the call, so going offline during the wait
        // does not change it.
        var answer = Script.InitAnswers.Count > 0 ? Script.InitAnswers.Dequeue() : (Script.IsOffline ? MaxInitAnswer.Failure : MaxInitAnswer.Success);
        Write("InitializeSdk", dropped: false, ("answer", answer));
        Run(InitializeAsync(answer, Token));
    }

    /// <summary>An initialised event no call asked for, as the SDK may raise after a failure.</summary>
    public static void SendStrayInitializedEvent(bool success) =>
        Run(RaiseAsync(() => RaiseInitialized(new MaxSdkConfiguration(success, true, CountryCode())), Token));

    public static void ShowMediationDebugger()
    {
        Write("ShowMediationDebugger", dropped: false);
        // Only sets a flag; the drawing is left to whoever reads it.
        IsMediationDebuggerShown = true;
    }

    public static void HideMediationDebugger() => IsMediationDebuggerShown = false;

    public static void CreateBanner(string adUnitId, MaxBannerPosition position)
    {
        Write("CreateBanner", dropped: false, Request(("adUnitId", adUnitId), ("position", position)));
        // Creating a banner under an id in use replaces the old one. Its loop must stop first, or
        // two loops would load and raise events for the same id.
        DestroyBannerState(adUnitId);
        var banner = new MaxBannerState(adUnitId, position);
        s_banners[adUnitId] = banner;
        // The loop ends on whichever comes first: Reset, through Token, or DestroyBannerState,
        // through the banner's own source.
        Run(RunBannerAsync(banner, CancellationTokenSource.CreateLinkedTokenSource(Token, banner.Lifetime.Token).Token));
    }

    public static void ShowBanner(string adUnitId)
    {
        Write("ShowBanner", dropped: false, ("adUnitId", adUnitId));
        // The journal entry comes before the scripted failure, so a call that throws is still
        // recorded, while the banner's state stays as it was.
        if (Script.BannerCallsThrow)
        {
            throw new StandInFailureException("Scripted failure of ShowBanner");
        }

        if (s_banners.TryGetValue(adUnitId, out var banner) && !banner.IsShown)
        {
            banner.IsShown = true;
            // An ad that loaded while the banner was hidden pays now, and its revenue callback
            // runs before ShowBanner returns. Hiding and showing the same ad again pays nothing
            // more.
            PayBannerIfShown(banner);
        }
    }

    public static void HideBanner(string adUnitId)
    {
        Write("HideBanner", dropped: false, ("adUnitId", adUnitId));
        if (Script.BannerCallsThrow)
        {
            throw new StandInFailureException("Scripted failure of HideBanner");
        }

        if (s_banners.TryGetValue(adUnitId, out var banner))
        {
            // Only the flag changes. The loop goes on loading while the banner is hidden, and
            // those ads don't pay unless the banner is shown while they are current.
            banner.IsShown = false;
        }
    }

    public static void DestroyBanner(string adUnitId)
    {
        Write("DestroyBanner", dropped: false, ("adUnitId", adUnitId));
        DestroyBannerState(adUnitId);
    }

    public static void LoadInterstitial(string adUnitId) => Load(MaxAdFormat.Interstitial, "LoadInterstitial", adUnitId);

    public static bool IsInterstitialReady(string adUnitId) => IsReady(MaxAdFormat.Interstitial, adUnitId);

    public static void ShowInterstitial(string adUnitId, string? placement, string? customData) =>
        Show(MaxAdFormat.Interstitial, "ShowInterstitial", adUnitId, placement);

    public static void LoadRewardedAd(string adUnitId) => Load(MaxAdFormat.Rewarded, "LoadRewardedAd", adUnitId);

    public static bool IsRewardedAdReady(string adUnitId) => IsReady(MaxAdFormat.Rewarded, adUnitId);

    public static void ShowRewardedAd(string adUnitId, string? placement, string? customData) =>
        Show(MaxAdFormat.Rewarded, "ShowRewardedAd", adUnitId, placement);

    internal static void AttachViewHost(MaxSdkViewHost host) => s_viewHost = host;

    internal static void DetachViewHost(MaxSdkViewHost host)
    {
        // A host can only detach itself, so an old host that detaches after a new one has attached
        // leaves the new one in place.
        if (ReferenceEquals(s_viewHost, host))
        {
            s_viewHost = null;
        }
    }

    /// <summary>
    /// Read afresh at each call: work started after Reset gets the new source, while older work
    /// keeps its cancelled token.
    /// </summary>
    private static CancellationToken Token => s_lifetime.Token;

    private static string CountryCode()
    {
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            // The country is left empty, so a region that can't be looked up does not stop the
            // configuration or the initialised event.
            return string.Empty;
        }
    }

    private static (string, object?)[] Request(params (string Key, object? Value)[] arguments)
    {
        var personalised = IsPersonalised;
        var all = new (string, object?)[arguments.Length + 1];
        Array.Copy(arguments, all, arguments.Length);
        // The id goes last, masked, and is null when the request is not personalised or no id is
        // set. Write adds its own stamp after it, so CreateBanner journals adUnitId, position,
        // userId and personalised.
        all[^1] = ("userId", personalised && !string.IsNullOrEmpty(s_userId) ? IdentifierLogText.Mask(s_userId) : null);
        return all;
    }

    private static void Write(string call, bool dropped, params (string Key, object? Value)[] arguments)
    {
        var all = new (string, object?)[arguments.Length + 1];
        Array.Copy(arguments, all, arguments.Length);
        all[^1] = ("personalised", IsPersonalised);
        Journal.Write(call, s_isInitialized, dropped, all);
    }

    /// <summary>
    /// Nobody awaits these tasks, so an exception, also one thrown by a subscriber, ends up in
    /// ReportFailure and not at the caller of the public method.
    /// </summary>
    private static void Run(ValueTask task) => task.Forget(ReportFailure);

    private static void ReportFailure(Exception e)
    {
        // Cancellation is the normal end of work stopped by Reset or DestroyBanner, so it is not
        // reported.
        if (e is not OperationCanceledException)
        {
            EngineConsole.Post(ConsoleMessageKind.Exception, "The mediation SDK's stand-in failed: " + e, null);
        }
    }

    private static async ValueTask RaiseAsync(Action raise, CancellationToken token)
    {
        // Puts the callback after the return of the call that caused it. A Reset within that frame
        // cancels the wait, and the callback is not raised.
        await Frames.NextFrame(FrameSlot.Update, token);
        raise();
    }

    /// <summary>
    /// A wait of zero or less still takes one frame, so even with no latency the answer does not
    /// come inside the call.
    /// </summary>
    private static ValueTask WaitAsync(double seconds, CancellationToken token) =>
        seconds > 0d ? Frames.Delay(seconds, DelayType.Realtime, FrameSlot.Update, token) : Frames.NextFrame(FrameSlot.Update, token);

    /// <summary>
    /// The condition is never true, so only cancelling the token ends the wait.
    /// </summary>
    private static ValueTask NeverAsync(CancellationToken token) => Frames.WaitUntil(static () => false, FrameSlot.Update, token);

    private static async ValueTask InitializeAsync(MaxInitAnswer answer, CancellationToken token)
    {
        if (answer == MaxInitAnswer.Never)
        {
            await NeverAsync(token);
            return;
        }

        await WaitAsync(Settings.InitSeconds, token);
        // A failure leaves the flag alone, so it does not undo an earlier success. On success the
        // flag is set before the event, so handlers see IsInitialized as true and the event's
        // journal entry is stamped as initialised.
        if (answer == MaxInitAnswer.Success)
        {
            s_isInitialized = true;
        }

        RaiseInitialized(new MaxSdkConfiguration(answer == MaxInitAnswer.Success, true, CountryCode()));
    }

    private static void RaiseInitialized(MaxSdkConfiguration configuration)
    {
        // Stray events come through here as well; they report their own success value and leave
        // s_isInitialized as it is.
        Write("OnSdkInitializedEvent", dropped: false, ("isSuccessfullyInitialized", configuration.IsSuccessfullyInitialized));
        OnSdkInitializedEvent?.Invoke(configuration);
    }

    /// <summary>
    /// A scripted id replaces the unit's own in callbacks and ad infos only; units and banners are
    /// still found by the id the caller gave.
    /// </summary>
    private static string CallbackId(string adUnitId) => Script.CallbackAdUnitId ?? adUnitId;

    /// <summary>
    /// An id is valid only for the format it is set up for: the rewarded unit's id passed to
    /// LoadInterstitial ends in InvalidAdUnitId.
    /// </summary>
    private static bool IsKnownUnit(MaxAdFormat format, string adUnitId) => format switch
    {
        MaxAdFormat.Banner => adUnitId == Settings.BannerAdUnitId,
        MaxAdFormat.Interstitial => adUnitId == Settings.InterstitialAdUnitId,
        MaxAdFormat.Rewarded => adUnitId == Settings.RewardedAdUnitId,
        _ => false,
    };

    private static MaxFullscreenAdEvents Events(MaxAdFormat format) => format == MaxAdFormat.Rewarded ? Rewarded : Interstitial;

    private static FullscreenUnit Unit(MaxAdFormat format, string adUnitId)
    {
        if (!s_units.TryGetValue(adUnitId, out var unit))
        {
            unit = new FullscreenUnit(format);
            s_units[adUnitId] = unit;
        }

        return unit;
    }

    private static MaxAdInfo NewAd(string adUnitId, string? placement)
    {
        // A null or empty list gets one fallback name, so that the index below has something to
        // pick from.
        var names = Settings.NetworkNames is { Length: > 0 } n ? n : new[] { "Desktop Test Network" };
        // Places the draw between the two bounds: with 0.01 and 0.03, a draw of 0.5 pays 0.02.
        var revenue = Settings.RevenueMin + (Script.NextDouble() * (Settings.RevenueMax - Settings.RevenueMin));
        return new MaxAdInfo(CallbackId(adUnitId), placement, names[Script.NextIndex(names.Length)], Math.Round(revenue, 6));
    }

    /// <summary>One load's answer after its latency: an ad, or the code it failed with.</summary>
    private static async ValueTask<(MaxAdInfo? Ad, int Code)> FetchAsync(MaxAdFormat format, string adUnitId, CancellationToken token)
    {
        if (Script.LoadsNeverAnswer)
        {
            // Holds the load only while the script says so. Once the flag is cleared the load goes
            // on, and its latency counts from then.
            await Frames.WaitWhile(static () => Script.LoadsNeverAnswer, FrameSlot.Update, token);
        }

        var latency = Settings.LoadSecondsMin + (Script.NextDouble() * (Settings.LoadSecondsMax - Settings.LoadSecondsMin));
        await WaitAsync(latency, token);
        // Checked after the latency, so a wrong id fails no sooner than any other load.
        if (!IsKnownUnit(format, adUnitId))
        {
            return (null, MaxErrorCode.InvalidAdUnitId);
        }

        // With a fill of 0.8, a draw of 0.5 gives an ad and one of 0.9 gives none. Offline, the
        // fill draw is skipped and the load fails.
        if (!Script.IsOffline && Script.NextDouble() < Settings.Fill)
        {
            // The placement is unknown until the show, which fills it in. The 0 is no error code;
            // callers look at the code only when the ad is null.
            return (NewAd(adUnitId, null), 0);
        }

        return (null, Script.DrawLoadErrorCode());
    }

    private static MaxErrorInfo Error(int code) => new(code, code switch
    {
        MaxErrorCode.NoFill => "No fill",
        MaxErrorCode.NoNetwork => "No network",
        MaxErrorCode.NetworkError => "Network error",
        MaxErrorCode.FullscreenAdAlreadyShowing => "A full-screen ad is already showing",
        MaxErrorCode.FullscreenAdNotReady => "The full-screen ad is not ready",
        MaxErrorCode.FullscreenAdAlreadyLoading => "The full-screen ad is already loading",
        MaxErrorCode.FullscreenAdLoadWhileShowing => "The full-screen ad is showing",
        MaxErrorCode.InvalidAdUnitId => "Invalid ad unit id",
        _ => "Error " + code.ToString(CultureInfo.InvariantCulture),
    });

    /// <summary>
    /// False while the ad is on screen or being replaced after expiry, since both take it out of
    /// the unit.
    /// </summary>
    private static bool IsReady(MaxAdFormat format, string adUnitId) => s_units.TryGetValue(adUnitId, out var unit) && unit.Format == format && unit.Ad != null;

    private static void Load(MaxAdFormat format, string call, string adUnitId)
    {
        Write(call, dropped: false, Request(("adUnitId", adUnitId)));
        var events = Events(format);
        var unit = Unit(format, adUnitId);
        // A load that comes at the wrong time gets its own failure event and leaves the unit as it
        // is; a load already running still brings its own answer.
        if (unit.IsLoading || unit.IsShowing)
        {
            var code = unit.IsLoading ? MaxErrorCode.FullscreenAdAlreadyLoading : MaxErrorCode.FullscreenAdLoadWhileShowing;
            Run(RaiseAsync(() => events.RaiseLoadFailed(CallbackId(adUnitId), Error(code)), Token));
            return;
        }

        // An ad already in stock is reported again on the next frame, with no new fetch and no
        // restart of its expiry.
        if (unit.Ad is { } ready)
        {
            Run(RaiseAsync(() => events.RaiseLoaded(CallbackId(adUnitId), ready), Token));
            return;
        }

        // Set before the task starts, so a second Load in the same frame is turned away.
        unit.IsLoading = true;
        Run(LoadAsync(unit, adUnitId, events, Token));
    }

    private static async ValueTask LoadAsync(FullscreenUnit unit, string adUnitId, MaxFullscreenAdEvents events, CancellationToken token)
    {
        var (ad, code) = await FetchAsync(unit.Format, adUnitId, token);
        // Cleared before the callbacks, so a handler that loads again straight after a failure
        // starts a real load and is not told that one is running.
        unit.IsLoading = false;
        if (ad == null)
        {
            events.RaiseLoadFailed(CallbackId(adUnitId), Error(code));
            return;
        }

        unit.Ad = ad;
        unit.Generation++;
        // Started before the callback, so a handler that throws can't leave the ad without an
        // expiry.
        Run(ExpireAsync(unit, adUnitId, events, unit.Generation, token));
        events.RaiseLoaded(CallbackId(adUnitId), ad);
    }

    /// <summary>A loaded ad goes stale: the SDK loads a new one by itself and says so, or drops it when none comes.</summary>
    private static async ValueTask ExpireAsync(FullscreenUnit unit, string adUnitId, MaxFullscreenAdEvents events, int generation, CancellationToken token)
    {
        await Frames.Delay(Settings.AdExpirySeconds, DelayType.Realtime, FrameSlot.Update, token);
        // The timer is not cancelled when its ad is used, so it checks on waking. If ad 1 was
        // shown and ad 2 loaded since, the generation is 2 and timer 1 leaves it to timer 2; if ad
        // 1 was shown and nothing followed, Ad is null.
        if (unit.Generation != generation || unit.Ad is not { } expired || unit.IsShowing)
        {
            return;
        }

        // During the reload the unit is not ready, and a Load by the game is answered with
        // FullscreenAdAlreadyLoading.
        unit.Ad = null;
        unit.IsLoading = true;
        var (ad, _) = await FetchAsync(unit.Format, adUnitId, token);
        unit.IsLoading = false;
        if (ad == null)
        {
            // No event tells of this: the unit is now empty, and the game finds out by asking
            // whether it is ready or by a failed show.
            return;
        }

        unit.Ad = ad;
        unit.Generation++;
        // The replacement gets its own timer, so an ad that is never shown keeps being renewed as
        // long as the loads fill.
        Run(ExpireAsync(unit, adUnitId, events, unit.Generation, token));
        events.RaiseExpiredAdReloaded(expired, ad);
    }

    private static void Show(MaxAdFormat format, string call, string adUnitId, string? placement)
    {
        Write(call, dropped: false, Request(("adUnitId", adUnitId), ("placement", placement)));
        var events = Events(format);
        int? failure = null;
        var unit = s_units.GetValueOrDefault(adUnitId);
        // CurrentFullscreen is set only once the ad is displayed, so the units' flags are needed
        // to cover the delay before that. This check comes first: during an ad even an unknown id
        // gets FullscreenAdAlreadyShowing.
        if (CurrentFullscreen != null || s_units.Values.Any(u => u.IsShowing))
        {
            failure = MaxErrorCode.FullscreenAdAlreadyShowing;
        }
        else if (!IsKnownUnit(format, adUnitId))
        {
            failure = MaxErrorCode.InvalidAdUnitId;
        }
        else if (unit?.Ad == null)
        {
            failure = MaxErrorCode.FullscreenAdNotReady;
        }

        // The failure event needs an ad info too, so one is made up when the unit has none. The
        // with expression copies the ad, so a refused show does not put its placement on the one
        // in stock.
        var ad = unit?.Ad is { } loaded ? loaded with { Placement = placement } : NewAd(adUnitId, placement);
        if (failure is { } code)
        {
            Run(RaiseAsync(() => events.RaiseDisplayFailed(CallbackId(adUnitId), Error(code), ad), Token));
            return;
        }

        // The unit can't be null here, as a missing one was turned away as not ready. Taking the
        // ad out lets each load be shown only once, and the flag blocks other shows before the
        // first frame has passed.
        unit!.Ad = null;
        unit.IsShowing = true;
        Run(ShowAsync(unit, adUnitId, ad, events, Token));
    }

    private static async ValueTask ShowAsync(FullscreenUnit unit, string adUnitId, MaxAdInfo ad, MaxFullscreenAdEvents events, CancellationToken token)
    {
        try
        {
            if (Script.DisplayNeverAnswers)
            {
                await Frames.WaitWhile(static () => Script.DisplayNeverAnswers, FrameSlot.Update, token);
            }

            await WaitAsync(Script.DisplayDelaySeconds, token);
            var id = CallbackId(adUnitId);
            // The ad was already taken from the unit, so after a failed display the game has to
            // load again.
            if (Script.DisplayFailureCode is { } code)
            {
                events.RaiseDisplayFailed(id, Error(code), ad);
                return;
            }

            var loop = GameLoop.Current!;
            var isRewarded = unit.Format == MaxAdFormat.Rewarded;
            var session = new MaxFullscreenAdSession(
                unit.Format, ad, loop.Time.RealtimeSinceStartupAsDouble,
                isRewarded ? Settings.RewardedSkipDelay : Settings.InterstitialSkipDelay,
                isRewarded ? Settings.RewardedWatchSeconds : 0f);
            // Set before the displayed event, so its handlers can already read the session.
            CurrentFullscreen = session;
            // The hold covers displayed, watching and reward, and the using block releases it on
            // an exception or cancellation too. The hidden event comes after the release.
            using (loop.HoldHost())
            {
                try
                {
                    events.RaiseDisplayed(id, ad);
                    if (Script.RevenueTiming is MaxRevenueTiming.AfterDisplayed or MaxRevenueTiming.Twice)
                    {
                        RaiseRevenue(() => events.RaiseRevenuePaid(id, ad));
                    }

                    await WatchAsync(session, loop, id, ad, token);
                }
                finally
                {
                    // Runs before the hold is released, so the game does not resume with the
                    // session still listed as current.
                    CurrentFullscreen = null;
                }
            }

            // Not reached when the token is cancelled: a Reset during the ad raises no hidden
            // event.
            events.RaiseHidden(id, ad);
            if (Script.RevenueTiming is MaxRevenueTiming.AfterHidden or MaxRevenueTiming.Twice)
            {
                RaiseRevenue(() => events.RaiseRevenuePaid(id, ad));
            }
        }
        finally
        {
            // Runs on each way out, a failed display and cancellation included. Until then the
            // unit counts as showing, also during the hidden and late revenue callbacks.
            unit.IsShowing = false;
        }
    }

    /// <summary>Counts the ad down frame by frame until it is closed; the reward comes at the end of the watch time.</summary>
    private static async ValueTask WatchAsync(MaxFullscreenAdSession session, GameLoop loop, string id, MaxAdInfo ad, CancellationToken token)
    {
        // A user named by the script comes first. Without one, a headless run or a host that is
        // missing or can't draw gets one who watches to the end; otherwise it is null and the
        // person at the screen closes the ad. Chosen once per ad, so changing Script.User halfway
        // has no effect on this one.
        var user = Script.User ?? (IsHeadless || s_viewHost is not { CanDraw: true } ? MaxScriptedUser.WatchToTheEnd : null);
        while (!session.IsClosed)
        {
            await Frames.NextFrame(FrameSlot.Update, token);
            session.Elapsed = loop.Time.RealtimeSinceStartupAsDouble - session.StartSeconds;
            // Checked before the scripted user acts, so one who closes exactly at the end of the
            // watch time has the reward by then and is not asked about losing it.
            if (session.Format == MaxAdFormat.Rewarded && !session.IsRewarded && session.Elapsed >= session.WatchSeconds)
            {
                session.IsRewarded = true;
                Rewarded.RaiseReceivedReward(id, new MaxReward(Settings.RewardLabel, Settings.RewardAmount), ad);
            }

            if (user != null)
            {
                ActAsUser(session, user);
            }
        }
    }

    private static void ActAsUser(MaxFullscreenAdSession session, MaxScriptedUser user)
    {
        // Before its time the scripted user leaves the ad, and any question on it, to whoever else is there.
        var due = user.CloseAfterSeconds ?? (session.Format == MaxAdFormat.Rewarded ? Math.Max(session.WatchSeconds, session.SkipDelay) : session.SkipDelay);
        // A rewarded ad with 15 seconds to watch and a skip delay of 5 is due at 15. With
        // CloseAfterSeconds at 3 it is due at 3, but RequestClose does nothing until 5.
        if (session.Elapsed < due)
        {
            return;
        }

        // The question opened by RequestClose is answered one frame later. With LosesReward false
        // the frame after that asks again, and so on until the reward comes and the request closes
        // the ad.
        if (session.IsAskingToLoseReward)
        {
            session.AnswerLoseReward(user.LosesReward);
            return;
        }

        session.RequestClose();
    }

    private static void RaiseRevenue(Action raise)
    {
        if (!Script.RevenueOnWorkerThread)
        {
            raise();
            return;
        }

        var worker = new Thread(() => raise()) { IsBackground = true, Name = "MaxSdk revenue" };
        worker.Start();
        // Waiting keeps the events in order: the revenue handlers are done before the next event
        // is raised. The main thread is blocked meanwhile, so these handlers must not wait for it.
        worker.Join();
    }

    private static void DestroyBannerState(string adUnitId)
    {
        // An unknown id is ignored, which lets CreateBanner call this for a new banner as well.
        if (s_banners.Remove(adUnitId, out var banner))
        {
            banner.Lifetime.Cancel();
            banner.Lifetime.Dispose();
        }
    }

    private static async ValueTask RunBannerAsync(MaxBannerState banner, CancellationToken token)
    {
        var time = GameLoop.Current!.Time;
        while (!token.IsCancellationRequested)
        {
            var started = time.RealtimeSinceStartupAsDouble;
            var (ad, code) = await FetchAsync(MaxAdFormat.Banner, banner.AdUnitId, token);
            var id = CallbackId(banner.AdUnitId);
            if (ad == null)
            {
                // A failed refresh also takes away the previous ad, so showing the banner now pays
                // nothing. The loop goes on and tries again after the refresh period.
                banner.Ad = null;
                Banner.RaiseLoadFailed(id, Error(code));
            }
            else
            {
                banner.Ad = ad;
                // Each load may pay once, so the mark is cleared for the new ad, and loaded is
                // raised before its revenue.
                banner.IsAdPaid = false;
                Banner.RaiseLoaded(id, ad);
                PayBannerIfShown(banner);
            }

            // Loads start one refresh period apart, however long each took.
            var next = started + Settings.BannerRefreshSeconds;
            // With a refresh of 10 seconds, a load that took 3 leaves 7 to wait; one that took 12
            // leaves -2, which WaitAsync turns into a single frame.
            await WaitAsync(next - time.RealtimeSinceStartupAsDouble, token);
        }
    }

    private static void PayBannerIfShown(MaxBannerState banner)
    {
        if (banner.IsShown && banner.Ad is { } ad && !banner.IsAdPaid)
        {
            // Marked before the callback, so a handler that hides and shows the banner again can't
            // make the same ad pay twice.
            banner.IsAdPaid = true;
            var id = CallbackId(banner.AdUnitId);
            RaiseRevenue(() => Banner.RaiseRevenuePaid(id, ad));
        }
    }

    /// <summary>
    /// The state of one full-screen ad unit. It is loading, holding an ad, showing or empty, one at
    /// a time: Ad is null while either flag is set, and Load, ExpireAsync and Show rely on that.
    /// </summary>
    private sealed class FullscreenUnit(MaxAdFormat format)
    {
        public MaxAdFormat Format { get; } = format;

        public bool IsLoading { get; set; }

        public bool IsShowing { get; set; }

        public MaxAdInfo? Ad { get; set; }

        /// <summary>
        /// Goes up by one with each new ad, which lets an expiry timer tell its own ad from a later
        /// one.
        /// </summary>
        public int Generation { get; set; }
    }
}
