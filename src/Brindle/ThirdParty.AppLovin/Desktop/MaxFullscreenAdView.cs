/*
 * Draws one MaxFullscreenAdSession and passes the user's clicks back to it. Create builds all the
 * parts, the question included, and the buttons call the session's RequestClose and
 * AnswerLoseReward. The view changes nothing on screen on a click: the session changes its state,
 * and the next Refresh shows it, so the owner must call Refresh regularly while the ad is up. A
 * session that has closed does not remove the view; the owner does that with Close.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;

namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>
/// A full-screen test ad: the dimmed screen, its title, network and countdown, the close button once the skip
/// delay has passed and, for a rewarded ad closed early, the question whether to lose the reward.
/// </summary>
public sealed class MaxFullscreenAdView
{
    public const string LoseRewardQuestion = "Close and lose the reward?";

    private static readonly Vector4 s_backdropColor = new(0f, 0f, 0f, 0.82f);
    private static readonly Vector4 s_cardColor = new(0.96f, 0.95f, 0.92f, 1f);

    private readonly MaxFullscreenAdSession _session;
    /// <summary>
    /// SecondsLeft is never negative, so -1 matches no countdown value and the first Refresh always
    /// writes the text.
    /// </summary>
    private int _shownSeconds = -1;

    private MaxFullscreenAdView(MaxFullscreenAdSession session, Canvas canvas, UiText countdown, Button close, SceneObject question, Button lose, Button keep)
    {
        _session = session;
        Root = canvas.SceneObject;
        Countdown = countdown;
        CloseButton = close;
        Question = question;
        LoseRewardButton = lose;
        KeepWatchingButton = keep;
        // The session decides what a click does: closing too early is ignored there, and closing
        // before the reward opens the question.
        close.Clicked += session.RequestClose;
        lose.Clicked += OnLose;
        keep.Clicked += OnKeep;
    }

    public SceneObject Root { get; }

    public UiText Countdown { get; }

    public Button CloseButton { get; }

    public SceneObject Question { get; }

    public Button LoseRewardButton { get; }

    public Button KeepWatchingButton { get; }

    public MaxFullscreenAdSession Session => _session;

    public static MaxFullscreenAdView Create(Transform parent, MaxFullscreenAdSession session)
    {
        var canvas = MaxViewParts.Canvas("MaxSdk.FullscreenAd", parent, 10);
        // The stretched backdrop takes the clicks over the whole screen; the card on it takes none
        // of its own.
        var backdrop = MaxViewParts.Panel(MaxViewParts.Stretch("Backdrop", canvas.Transform), s_backdropColor, 0f, takesClicks: true);
        var card = MaxViewParts.Centered("Card", backdrop.Transform, new Vector2(720f, 420f), Vector2.Zero);
        MaxViewParts.Panel(card, s_cardColor, 24f, takesClicks: false);
        MaxViewParts.Text(MaxViewParts.Centered("Title", card.Transform, new Vector2(640f, 80f), new Vector2(0f, 120f)), session.Title, 48f, MaxViewParts.TextColor);
        MaxViewParts.Text(MaxViewParts.Centered("Network", card.Transform, new Vector2(640f, 40f), new Vector2(0f, 50f)), session.AdInfo.NetworkName, 26f, MaxViewParts.MutedColor);
        var countdown = MaxViewParts.Text(MaxViewParts.Centered("Countdown", card.Transform, new Vector2(640f, 60f), new Vector2(0f, -30f)), string.Empty, 30f, MaxViewParts.AccentColor);
        var close = MaxViewParts.Button("CloseButton", canvas.Transform, "Close", new Vector2(140f, 56f), new Vector2(540f, 300f), MaxViewParts.MutedColor);

        var questionRect = MaxViewParts.Centered("Question", canvas.Transform, new Vector2(560f, 240f), Vector2.Zero);
        MaxViewParts.Panel(questionRect, s_cardColor, 24f, takesClicks: true);
        MaxViewParts.Text(MaxViewParts.Centered("Text", questionRect.Transform, new Vector2(500f, 100f), new Vector2(0f, 50f)), LoseRewardQuestion, 28f, MaxViewParts.TextColor);
        var lose = MaxViewParts.Button("LoseRewardButton", questionRect.Transform, "Close", new Vector2(200f, 60f), new Vector2(-115f, -60f), MaxViewParts.MutedColor);
        var keep = MaxViewParts.Button("KeepWatchingButton", questionRect.Transform, "Keep watching", new Vector2(200f, 60f), new Vector2(115f, -60f), MaxViewParts.AccentColor);
        var view = new MaxFullscreenAdView(session, canvas, countdown, close, questionRect.SceneObject, lose, keep);
        // The countdown was created with an empty text and the question is built along with the
        // rest, so this brings the view in line with the session before anyone sees it.
        view.Refresh();
        return view;
    }

    /// <summary>Follows the session: the countdown (new text once a second), the close button and the question.</summary>
    public void Refresh()
    {
        // Rounds up, so 4.2 seconds left reads 5, and 0 appears only when the time is really over.
        var seconds = (int)Math.Ceiling(_session.SecondsLeft);
        // Refresh can run each frame; comparing whole seconds first avoids building the same
        // string again.
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            Countdown.Text = _session.Format == MaxAdFormat.Rewarded
                ? (_session.IsRewarded ? "Reward granted" : "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s")
                : (seconds > 0 ? "Close in " + seconds.ToString(CultureInfo.InvariantCulture) + " s" : "You may close the ad");
        }

        // The close button goes away while the question is up, which leaves "Close" and "Keep
        // watching" as the only answers. After "Keep watching" it comes back on the next Refresh.
        SetActive(CloseButton.SceneObject, _session.IsClosable && !_session.IsAskingToLoseReward);
        SetActive(Question, _session.IsAskingToLoseReward);
    }

    public void Close()
    {
        // The handlers come off before the root is destroyed, so a late click can no longer reach
        // the session. Delegates to the same method of the same object are equal, which is why -=
        // finds them.
        CloseButton.Clicked -= _session.RequestClose;
        LoseRewardButton.Clicked -= OnLose;
        KeepWatchingButton.Clicked -= OnKeep;
        if (!Root.IsDestroyed && !Root.IsDestroying)
        {
            SceneObject.Destroy(Root);
        }
    }

    private static void SetActive(SceneObject target, bool active)
    {
        // Touches the object only when its state differs, as Refresh asks for the same state again
        // and again.
        if (target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }

    private void OnLose() => _session.AnswerLoseReward(true);

    private void OnKeep() => _session.AnswerLoseReward(false);
}
