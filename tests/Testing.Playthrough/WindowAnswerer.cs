using Engine.Scenes;
using Engine.UI.Controls;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Offers.Window;
using Quenwick.Tarnvale.Location.RateUs;
using Quenwick.Tarnvale.Location.Shop.Window;
using Testing.Game;

namespace Testing.Playthrough;

/// <summary>
/// The windows that open without the player asking, and the button a player answers each with: the consent
/// dialog's Accept, the rate-us prompt's negative answer, an offer's close control once it shows, the shop's after a
/// look (a quest's finger opened it), a full-screen
/// ad's Close once its skip delay has passed (headless the stand-in's scripted user watches it instead), and the
/// OK of a dialog such as the expedition's result. Any debug screen open fails the run: the autopilot never opens one.
/// </summary>
public sealed class WindowAnswerer
{
    private static readonly string[] DebugScreens = { "CommandWindow", "UIDebugResourcePanel" };
    /// <summary>How long the autopilot looks at the shop before closing it.</summary>
    public const int ShopLookFrames = 120;

    private readonly GameTestHost _game;
    private int? _shopSeenSince;

    public WindowAnswerer(GameTestHost game)
    {
        _game = game ?? throw new ArgumentNullException(nameof(game));
    }

    /// <summary>Dialog windows the test opened itself (the Leave question): the autopilot leaves them to the test.</summary>
    public bool AnswersDialogs { get; set; } = true;

    /// <summary>
    /// The button to press now, or null when no unasked window waits for an answer; it is pressed as a button (a
    /// window that answers the back key too is not told apart).
    /// </summary>
    public (SceneObject? Button, bool IsClose) ButtonToPress() => _game.OnGame(() =>
    {
        // A screen already answered may still be named by its owner until it goes: only a shown button counts.
        var button = Find();
        button = Buttons.IsPressable(button) ? button : null;
        return (button, false);
    });

    /// <summary>Whether a window stands over the scene (other than <paramref name="except"/>): a picture of the scene waits for it to go.</summary>
    public bool AnyWindowOpen(Type? except = null) => _game.OnGame(() =>
        UserConsentManager.Instance.CurrentScreen is { } screen && Buttons.IsPressable(screen.PrimaryButton.SceneObject)
        || _game.FindAll<MaxSdkViewHost>().Any(h => h.FullscreenView is { } ad && ad.Root.ActiveInHierarchy)
        || _game.FindAll<Behaviour>().Any(b => b is IWindow window && window.GetType() != except && b.SceneObject.ActiveInHierarchy && IsShown(b)));

    private static bool IsShown(Behaviour window) => window.GetType().GetProperty("IsActive")?.GetValue(window) is true;

    /// <summary>Fails when a debug screen shows.</summary>
    public void CheckNoDebugScreen() => _game.OnGame(() =>
    {
        if (MaxSdk.IsMediationDebuggerShown)
        {
            throw new GameTestException("The mediation debugger opened during the playthrough.");
        }

        foreach (var behaviour in _game.FindAll<Behaviour>())
        {
            if (behaviour.SceneObject.ActiveInHierarchy && Array.IndexOf(DebugScreens, behaviour.GetType().Name) >= 0)
            {
                throw new GameTestException("A debug screen opened during the playthrough: " + behaviour.SceneObject.GetHierarchyPath());
            }
        }

        return 0;
    });

    private SceneObject? Find()
    {
        if (UserConsentManager.Instance.CurrentScreen is { Kind: ConsentScreenKind.ConsentDialog } consent && Buttons.IsPressable(consent.PrimaryButton.SceneObject))
        {
            return consent.PrimaryButton.SceneObject;
        }

        foreach (var host in _game.FindAll<MaxSdkViewHost>())
        {
            if (host.FullscreenView is { } ad && ad.Root.ActiveInHierarchy)
            {
                // The question "close and lose the reward?" comes only after a close before the reward: keep watching.
                if (ad.Question.ActiveInHierarchy)
                {
                    return ad.KeepWatchingButton.SceneObject;
                }

                return ad.Session.IsClosable && ad.CloseButton.SceneObject.ActiveInHierarchy && ad.Session.SecondsLeft <= 0d ? ad.CloseButton.SceneObject : null;
            }
        }

        foreach (var window in _game.FindAll<UIRateUsWindow>())
        {
            if (window.IsActive && window.IsInputEnabled)
            {
                return Buttons.Calling(window.SceneObject, nameof(UIRateUsWindow.OnNegativeClick));
            }
        }

        // The shop, opened by following a quest's finger: looked at for a moment, then closed.
        var shop = _game.FindAll<UIShopWindow>().FirstOrDefault(w => w.IsActive && w.IsInputEnabled);
        if (shop == null)
        {
            _shopSeenSince = null;
        }
        else
        {
            _shopSeenSince ??= _game.Host.FramesRun;
            if (_game.Host.FramesRun - _shopSeenSince >= ShopLookFrames)
            {
                return Buttons.CloseControl(shop.SceneObject);
            }
        }

        foreach (var window in _game.FindAll<UIOfferWindow>())
        {
            if (window.IsActive && window.IsInputEnabled)
            {
                return Buttons.CloseControl(window.SceneObject);
            }
        }

        if (AnswersDialogs)
        {
            foreach (var window in _game.FindAll<UIDialogWindow>())
            {
                if (window.IsActive && window.IsInputEnabled)
                {
                    return Children<Button>(window.SceneObject).FirstOrDefault(b => b.Interactable && b.SceneObject.ActiveInHierarchy && b.SceneObject.GetComponent<UIWindowCloseControl>() == null)?.SceneObject;
                }
            }
        }

        return null;
    }

    private static List<T> Children<T>(SceneObject root)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(false, found);
        return found;
    }
}
