/*
 * Shows MaxSdk's state as text on a panel over a dimmed backdrop. Create takes the text from
 * Describe once and nothing here renews it, so a consent change or a newly loaded ad does not
 * appear by itself. The close button only clears MaxSdk.IsMediationDebuggerShown through
 * HideMediationDebugger; the owner of the view has to notice that and call Close, which destroys
 * the objects.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;

namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>The SDK's own debug screen: its state, its units and whether requests are personalised.</summary>
public sealed class MaxMediationDebuggerView
{
    private static readonly Vector4 s_color = new(0.96f, 0.95f, 0.92f, 1f);

    private MaxMediationDebuggerView(SceneObject root, UiText text, Button close)
    {
        Root = root;
        Text = text;
        CloseButton = close;
        // The handler is static, so the click acts on MaxSdk's flag and not on this view.
        close.Clicked += MaxSdk.HideMediationDebugger;
    }

    public SceneObject Root { get; }

    public UiText Text { get; }

    public Button CloseButton { get; }

    public static MaxMediationDebuggerView Create(Transform parent)
    {
        var canvas = MaxViewParts.Canvas("MaxSdk.MediationDebugger", parent, 20);
        var backdrop = MaxViewParts.Panel(MaxViewParts.Stretch("Backdrop", canvas.Transform), new Vector4(0f, 0f, 0f, 0.6f), 0f, takesClicks: true);
        var panel = MaxViewParts.Centered("Panel", backdrop.Transform, new Vector2(760f, 520f), Vector2.Zero);
        MaxViewParts.Panel(panel, s_color, 24f, takesClicks: false);
        var text = MaxViewParts.Text(MaxViewParts.Centered("Text", panel.Transform, new Vector2(700f, 380f), new Vector2(0f, 40f)), Describe(), 22f, MaxViewParts.TextColor);
        text.Alignment = TextAnchor.UpperLeft;
        var close = MaxViewParts.Button("CloseButton", panel.Transform, "Close", new Vector2(200f, 60f), new Vector2(0f, -210f), MaxViewParts.AccentColor);
        return new MaxMediationDebuggerView(canvas.SceneObject, text, close);
    }

    /// <summary>
    /// Only reads MaxSdk's state and needs no view, so the text can be had without a scene. Before
    /// initialisation it says "Initialised: False, test mode: True", since test mode is fixed to
    /// true in GetSdkConfiguration, and the country stays blank when the region can't be read.
    /// "(ready)" follows an interstitial or rewarded unit only while it holds an ad that is not yet
    /// shown.
    /// </summary>
    public static string Describe()
    {
        var configuration = MaxSdk.GetSdkConfiguration();
        var settings = MaxSdk.Settings;
        return "Mediation debugger (desktop stand-in)\n" +
            "Initialised: " + configuration.IsSuccessfullyInitialized + ", test mode: " + configuration.IsTestModeEnabled + ", country: " + configuration.CountryCode + "\n" +
            "User consent: " + MaxSdk.HasUserConsent() + ", personalised requests: " + MaxSdk.IsPersonalised + "\n" +
            "Banner unit: " + settings.BannerAdUnitId + "\n" +
            "Interstitial unit: " + settings.InterstitialAdUnitId + (MaxSdk.IsInterstitialReady(settings.InterstitialAdUnitId) ? " (ready)" : string.Empty) + "\n" +
            "Rewarded unit: " + settings.RewardedAdUnitId + (MaxSdk.IsRewardedAdReady(settings.RewardedAdUnitId) ? " (ready)" : string.Empty) + "\n" +
            "Networks: " + string.Join(", ", settings.NetworkNames);
    }

    public void Close()
    {
        // Undoes the constructor's subscription; the check below lets Close be called again, or
        // after the root is already gone.
        CloseButton.Clicked -= MaxSdk.HideMediationDebugger;
        if (!Root.IsDestroyed && !Root.IsDestroying)
        {
            SceneObject.Destroy(Root);
        }
    }
}
