using Engine.Scenes;
using Engine.UI;

namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>
/// The project object the stand-in draws its test ads under: each frame it follows the SDK's state with the
/// full-screen ad, the shown banners and the mediation debugger. While it lives in a windowed run, full-screen
/// ads wait for the person at the window instead of a scripted user.
/// </summary>
public sealed class MaxSdkViewHost : Behaviour
{
    private readonly Dictionary<MaxBannerState, MaxBannerView> _banners = new();
    private readonly List<MaxBannerState> _gone = new();

    public MaxFullscreenAdView? FullscreenView { get; private set; }

    public MaxMediationDebuggerView? DebuggerView { get; private set; }

    public IReadOnlyCollection<MaxBannerView> BannerViews => _banners.Values;

    /// <summary>Whether there is UI to draw on: a loop without it (a test's) has none, and the ads need a scripted user.</summary>
    public bool CanDraw => UiSystem.Of(this) != null;

    protected override void Awake() => MaxSdk.AttachViewHost(this);

    protected override void Update()
    {
        if (!CanDraw)
        {
            return;
        }

        FollowFullscreen();
        FollowBanners();
        FollowDebugger();
    }

    protected override void OnDestroy()
    {
        MaxSdk.DetachViewHost(this);
        FullscreenView?.Close();
        DebuggerView?.Close();
        foreach (var view in _banners.Values)
        {
            view.Close();
        }

        _banners.Clear();
    }

    private void FollowFullscreen()
    {
        var session = MaxSdk.CurrentFullscreen;
        if (FullscreenView != null && !ReferenceEquals(FullscreenView.Session, session))
        {
            FullscreenView.Close();
            FullscreenView = null;
        }

        if (session == null)
        {
            return;
        }

        FullscreenView ??= MaxFullscreenAdView.Create(Transform, session);
        FullscreenView.Refresh();
    }

    private void FollowBanners()
    {
        foreach (var (state, view) in _banners)
        {
            if (!state.IsShown || state.Ad == null || !MaxSdk.BannerStates.Contains(state))
            {
                view.Close();
                _gone.Add(state);
            }
        }

        foreach (var state in _gone)
        {
            _banners.Remove(state);
        }

        _gone.Clear();
        foreach (var state in MaxSdk.BannerStates)
        {
            if (state.IsShown && state.Ad is { } ad && !_banners.ContainsKey(state))
            {
                _banners[state] = MaxBannerView.Create(Transform, state, ad.NetworkName);
            }
        }
    }

    private void FollowDebugger()
    {
        if (MaxSdk.IsMediationDebuggerShown && DebuggerView == null)
        {
            DebuggerView = MaxMediationDebuggerView.Create(Transform);
        }
        else if (!MaxSdk.IsMediationDebuggerShown && DebuggerView != null)
        {
            DebuggerView.Close();
            DebuggerView = null;
        }
    }
}
