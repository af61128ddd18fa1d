/*
 * Plays the dialog once in the shared window under a frame script, then judges two saved pictures
 * by the layouts recorded in the same frames. An Update system counts frames and opens the dialog,
 * requests the pictures and switches to the error; an EndOfFrame system records the layouts and
 * finally presses retry. Results leave the window's thread through captured locals, which can be
 * read afterwards because Run waits for its action. The pixel helpers turn the layouts' y-up
 * rectangles into the top-down rows of a picture.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Ads.ServiceDialog;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Localization;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The ad status dialog from content, made by its pooled factory and drawn in the real window: first loading (the
/// spinner turning above the loading text, no buttons), then a network error with its no-internet picture and its close and retry buttons.
/// The pictures are kept in the test output's "screenshots" folder.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedAdDialogTests
{
    public const string Template = "ui/ad_service_dialog.template.json";

    // The dialog stays transparent for its authored 1.5 s, then pops in for 0.3 s; 60 frames make a second.
    private const int Open = 5;
    /// <summary>
    /// The delay and the pop-in take 1.8 s, or 108 frames, which leaves 22 frames to spare before
    /// the picture at frame 135.
    /// </summary>
    private const int LoadingShot = Open + 130;
    private const int ShowError = LoadingShot + 1;
    /// <summary>
    /// This is frame 141, which is also the length of the whole run.
    /// </summary>
    private const int ErrorShot = ShowError + 5;

    private static readonly RlColor Arc = new(0xF2, 0xB4, 0x41, 255);
    private static readonly RlColor RetryFace = new(0x4C, 0xB9, 0x4A, 255);

    private readonly SharedWindow _window;

    public WindowedAdDialogTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void The_ad_status_dialog_is_drawn_loading_with_its_spinner_and_text_then_in_error_with_its_retry_button()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var loadingPath = Path.Combine(folder, "ad-dialog-loading.png");
        var errorPath = Path.Combine(folder, "ad-dialog-error.png");
        // Old pictures are removed first, so one left by an earlier run cannot pass for a new one;
        // deleting a missing file does nothing.
        File.Delete(loadingPath);
        File.Delete(errorPath);

        var english = DialogScene.Library.LoadAsset<LocalizationData>(DialogScene.LocalizationAsset).Locales.Single(l => l.LanguageCode == "en");
        // Expected texts are looked up in the same locale the dialog gets, so rewording the
        // content does not break the test.
        var table = new LocalizationManager(english, new CapturingLogger());
        Layout? loading = null;
        Layout? error = null;
        ValueTask<AdServiceErrorResponse> answer = default;
        _window.Run(backend =>
        {
            try
            {
                // Declared inside the try, the scene is disposed before the finally block resets
                // the backend.
                using var scene = new DialogScene(backend, _window.Font, english, (container, uiRoot) =>
                    container.BindPoolableWindowInterfacesDefault<AdServiceDialogWindow, IAdServiceDialog>(DialogScene.Library.LoadTemplate(Template), uiRoot));
                IAdServiceDialog? dialog = null;
                var frame = 0;
                using var script = scene.Loop.AddSystem(FrameSlot.Update, () =>
                {
                    // The counter goes up before the comparison, so the first update is frame 1.
                    switch (++frame)
                    {
                        case Open:
                            dialog = scene.Resolve<IWindowFactory<IAdServiceDialog>>().Create(default);
                            // The task is not awaited, as waiting here would stop the frame loop
                            // that draws the dialog.
                            _ = dialog.ShowAsync(AdServiceDialogState.Loading, false, CancellationToken.None).AsTask();
                            break;
                        case LoadingShot:
                            backend.RequestScreenshot(loadingPath);
                            break;
                        case ShowError:
                            // The answer is only kept here; it arrives when the retry button is
                            // pressed at the end of the error picture's frame.
                            answer = dialog!.ErrorAsync(LoadAdResult.NetworkError, true, CancellationToken.None);
                            break;
                        case ErrorShot:
                            backend.RequestScreenshot(errorPath);
                            break;
                    }
                });
                // Reading the layout in the picture's own frame keeps the rectangles in line with
                // the pixels, which matters for the turning spinner.
                using var capture = scene.Loop.AddSystem(FrameSlot.EndOfFrame, () =>
                {
                    if (frame == LoadingShot)
                    {
                        loading = Layout.Of((AdServiceDialogWindow)dialog!);
                    }
                    else if (frame == ErrorShot)
                    {
                        // The layout is taken before the press, which may change the dialog.
                        error = Layout.Of((AdServiceDialogWindow)dialog!);
                        ((AdServiceDialogWindow)dialog!).OnRetryButtonClick();
                    }
                });

                var exitCode = scene.Host.Run(ErrorShot, scene.Start);
                Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {scene.Errors}");
                Assert.True(scene.Failures.Count == 0, string.Join("\n", scene.Failures));
                Assert.True(scene.Logger.Problems.Count == 0, string.Join("\n", scene.Logger.Problems));
            }
            finally
            {
                // The backend and the screen facts outlive this test, so they are reset even when
                // it fails.
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        // The value task is read just once, after the run in which the retry press completed it.
        Assert.Equal(AdServiceErrorResponse.Retry, answer.Result);
        var loadingShot = Screenshot.Load(loadingPath);
        var errorShot = Screenshot.Load(errorPath);

        // Loading: the turning arc inside the spinner, the loading text in light ink, no buttons.
        Assert.Equal(table.GetString("Ads.ServiceDialog.State.Loading"), loading!.LabelText);
        Assert.False(loading.IsRetryShown || loading.IsCloseShown);
        Assert.True(Count(loadingShot, loading.Spinner, Arc) > 40, "no spinner arc in " + loading.Spinner);
        Assert.True(CountInk(loadingShot, loading.Label) > 150, "no loading text in " + loading.Label);
        // A hidden button still has a rectangle, so its place can be checked for the missing face.
        Assert.Equal(0, Count(loadingShot, loading.Retry, RetryFace));

        // Error: the network text, the spinner gone, the green retry button with its label and the red close button.
        Assert.Equal(table.GetString("Ads.ServiceDialog.Error.NetworkError"), error!.LabelText);
        Assert.Equal(table.GetString("Ads.ServiceDialog.Button.Retry"), error.RetryText);
        Assert.True(error.IsRetryShown && error.IsCloseShown);
        Assert.Equal(0, Count(errorShot, error.Spinner, Arc));
        Assert.True(Pixels(errorShot, error.Icon).Count(IsRed) > 150, "no struck-through no-internet picture in " + error.Icon);
        // The same area without red in the loading picture shows that the red counted above
        // belongs to the error picture's icon.
        Assert.Equal(0, Pixels(loadingShot, loading.Icon).Count(IsRed));
        Assert.True(CountInk(errorShot, error.Label) > 150, "no error text in " + error.Label);
        // The label covers part of the face, so 40% of the rectangle's area is enough.
        Assert.True(Count(errorShot, error.Retry, RetryFace) > error.Retry.Size.X * error.Retry.Size.Y * 0.4f, "no retry face in " + error.Retry);
        Assert.True(CountInk(errorShot, error.Retry) > 60, "no retry label in " + error.Retry);
        // The close face is red, lighter while the X server's pointer happens to hover it.
        Assert.True(Pixels(errorShot, error.Close).Count(IsRed) > error.Close.Size.X * error.Close.Size.Y * 0.3f, "no close face in " + error.Close);
        // With y up, the text's lower edge must not lie below the button's upper edge.
        Assert.True(error.Label.YMin >= error.Retry.YMax, $"the text {error.Label} runs into the retry button {error.Retry}");
    }

    private static IEnumerable<RlColor> Pixels(Screenshot shot, UiRect rect)
    {
        // The rectangle is widened to whole pixels and clipped to the picture: 10.4 to 19.2 covers
        // rows 10 to 19.
        for (var y = Math.Max(0, (int)rect.YMin); y < Math.Min(shot.Height, (int)MathF.Ceiling(rect.YMax)); y++)
        {
            for (var x = Math.Max(0, (int)rect.XMin); x < Math.Min(shot.Width, (int)MathF.Ceiling(rect.XMax)); x++)
            {
                // Layouts count rows from the bottom and pictures from the top, so in a picture
                // 600 high, y = 0 reads row 599.
                yield return shot[x, shot.Height - 1 - y];
            }
        }
    }

    /// <summary>
    /// Each channel may be off by 14, so a red value of 76 in the face colour accepts 62 to 90.
    /// </summary>
    private static int Count(Screenshot shot, UiRect rect, RlColor colour) =>
        Pixels(shot, rect).Count(p => Math.Abs(p.R - colour.R) <= 14 && Math.Abs(p.G - colour.G) <= 14 && Math.Abs(p.B - colour.B) <= 14);

    /// <summary>
    /// The bound on green keeps the amber spinner arc out, whose green is 180.
    /// </summary>
    private static bool IsRed(RlColor p) => p.R > 200 && p.G < 150 && p.B < 140;

    /// <summary>
    /// Ink is light in all three channels; the retry face, with a lowest channel of 74, does not
    /// count, so its label can be told from it.
    /// </summary>
    private static int CountInk(Screenshot shot, UiRect rect) => Pixels(shot, rect).Count(p => Math.Min(p.R, Math.Min(p.G, p.B)) > 200);

    /// <summary>Where the dialog's parts are on screen (pixels, y up) and what they say, in the frame of a picture.</summary>
    private sealed record Layout(
        UiRect Spinner, UiRect Icon, UiRect Label, UiRect Retry, UiRect Close, string LabelText, string RetryText, bool IsRetryShown, bool IsCloseShown)
    {
        /// <summary>
        /// The paths must match the object names in the template. Hidden parts are looked up too,
        /// since the loading layout needs the retry button's rectangle.
        /// </summary>
        public static Layout Of(AdServiceDialogWindow window)
        {
            var content = window.SceneObject.Find("Panel/Content")!;
            var retry = content.Find("ActionButton")!;
            var close = window.SceneObject.Find("Panel/CloseButton")!;
            return new Layout(
                ScreenRect(content.Find("Spinner")!),
                ScreenRect(content.Find("Icon")!),
                ScreenRect(content.Find("Label")!),
                ScreenRect(retry),
                ScreenRect(close),
                content.Find("Label")!.GetComponent<UiText>()!.Text,
                retry.Find("Label")!.GetComponent<UiText>()!.Text,
                retry.ActiveInHierarchy,
                close.ActiveInHierarchy);
        }

        private static UiRect ScreenRect(SceneObject sceneObject)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            sceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);

            // The spinner turns, so its corners are read as a box around all four.
            var min = new Vector2(float.MaxValue);
            // The bounds start reversed, so the first corner replaces both.
            var max = new Vector2(float.MinValue);
            foreach (var corner in corners)
            {
                min = Vector2.Min(min, new Vector2(corner.X, corner.Y));
                max = Vector2.Max(max, new Vector2(corner.X, corner.Y));
            }

            // A square of 10 pixels turned by 45 degrees gives a box about 14.1 wide.
            return UiRect.FromMinMax(min, max);
        }
    }
}
