using System.Numerics;
using Engine.Hosting;
using Engine.Loop;
using Engine.Platform;
using Engine.UI;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Localization;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The question dialog from content, opened through the scene container's pooled dialog factory over a bright
/// lit world, drawn in the real window in Russian and then, after a language change, in English. The pictures
/// are kept in the test output's "screenshots" folder.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedDialogTests
{
    private const string TitleId = "UI.DialogWindow.Quit.Title";
    private const string DescriptionId = "UI.DialogWindow.Quit.Description";

    // The world settles, then each dialog gets 40 frames (2/3 s of unscaled time) for its show animation
    // and backdrop fade; the pooled dialog is handed back and taken again between the two pictures.
    private const int SceneShot = 4;
    private const int OpenRussian = 5;
    private const int RussianShot = OpenRussian + 40;
    private const int CloseRussian = RussianShot + 1;
    private const int OpenEnglish = CloseRussian + 2;
    private const int EnglishShot = OpenEnglish + 40;

    private static readonly ButtonInfo<Choice>[] QuitButtons =
    {
        new("UI.Dialog.Stay", ButtonType.Preferred, Choice.Stay),
        new("UI.Dialog.Quit", ButtonType.Undesirable, Choice.Quit),
    };

    // The authored colours the picture should show (dialog_window and its button templates).
    private static readonly RlColor Body = new(0x23, 0x26, 0x3A, 255);
    private static readonly RlColor Rim = new(0xF2, 0xB4, 0x41, 255);
    private static readonly RlColor Backdrop = new(0x09, 0x0C, 0x18, 255);
    private static readonly RlColor PreferredFace = new(0x4C, 0xB9, 0x4A, 255);
    private static readonly RlColor UndesirableFace = new(0xD9, 0x54, 0x4A, 255);

    private readonly SharedWindow _window;

    public WindowedDialogTests(SharedWindow window)
    {
        _window = window;
    }

    public enum Choice
    {
        Stay,
        Quit,
    }

    [WindowedFact]
    public void The_dialog_dims_the_world_and_shows_its_panel_title_and_two_labelled_buttons_in_russian_and_in_english()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var scenePath = Path.Combine(folder, "dialog-scene.png");
        var russianPath = Path.Combine(folder, "dialog-ru.png");
        var englishPath = Path.Combine(folder, "dialog-en.png");
        foreach (var stale in new[] { scenePath, russianPath, englishPath })
        {
            File.Delete(stale);
        }

        var languages = DialogScene.Library.LoadAsset<LocalizationData>(DialogScene.LocalizationAsset);
        var russian = languages.Locales.Single(locale => locale.LanguageCode == "ru");
        var english = languages.Locales.Single(locale => locale.LanguageCode == "en");
        DialogLayout? russianLayout = null;
        DialogLayout? englishLayout = null;
        Vector3 cube = default;
        var shown = new List<Task<Choice>>();
        _window.Run(backend =>
        {
            try
            {
                using var scene = new DialogScene(backend, _window.Font, russian);
                IDialogWindow? dialog = null;
                var frame = 0;
                void Open()
                {
                    dialog = scene.Dialogs.Create(default);
                    shown.Add(dialog.ShowModalAsync(TitleId, DescriptionId, QuitButtons, Choice.Stay).AsTask());
                }

                using var script = scene.Loop.AddSystem(FrameSlot.Update, () =>
                {
                    switch (++frame)
                    {
                        case SceneShot:
                            backend.RequestScreenshot(scenePath);
                            break;
                        case OpenRussian:
                        case OpenEnglish:
                            Open();
                            break;
                        case RussianShot:
                            backend.RequestScreenshot(russianPath);
                            break;
                        case CloseRussian:
                            dialog!.Dispose();
                            scene.Localization.ChangeLocale(english);
                            break;
                        case EnglishShot:
                            backend.RequestScreenshot(englishPath);
                            break;
                    }
                });
                using var capture = scene.Loop.AddSystem(FrameSlot.EndOfFrame, () =>
                {
                    switch (frame)
                    {
                        case SceneShot:
                            cube = scene.World.MainCamera!.WorldToScreenPoint(scene.Cube.Position);
                            break;
                        case RussianShot:
                            russianLayout = DialogLayout.Of(dialog!);
                            break;
                        case EnglishShot:
                            englishLayout = DialogLayout.Of(dialog!);
                            break;
                    }
                });

                var exitCode = scene.Host.Run(EnglishShot, scene.Start);
                Assert.True(exitCode == ExitCodes.Clean, $"exit code {exitCode}: {scene.Errors}");
                Assert.True(scene.Failures.Count == 0, string.Join("\n", scene.Failures));
                Assert.True(scene.Logger.Problems.Count == 0, string.Join("\n", scene.Logger.Problems));
                // The first dialog was handed back while open, the second was open when its scene ended.
                Assert.Equal(2, shown.Count);
                Assert.All(shown, task => Assert.True(task.IsCanceled, $"the dialog ended as {task.Status}"));
            }
            finally
            {
                backend.World = null;
                ScreenInfo.Current = ScreenFacts.Headless;
            }
        });

        var world = Screenshot.Load(scenePath);
        var ru = Screenshot.Load(russianPath);
        var en = Screenshot.Load(englishPath);
        Assert.Equal((1280, 720), (ru.Width, ru.Height));

        AssertWorldDimmed(world, ru, cube);
        AssertWorldDimmed(world, en, cube);
        AssertDialogDrawn(ru, russianLayout!, new LocalizationManager(russian, new CapturingLogger()));
        AssertDialogDrawn(en, englishLayout!, new LocalizationManager(english, new CapturingLogger()));

        // Same places, other words: the two pictures differ in each text and nowhere outside the panel.
        Assert.Equal(russianLayout!.Panel, englishLayout!.Panel);
        foreach (var (rect, what) in TextAreas(russianLayout))
        {
            var changed = CountDifferent(ru, en, rect);
            Assert.True(changed > 100, $"{what}: only {changed} pixels differ between the Russian and the English picture");
        }

        var panel = russianLayout.Panel;
        Assert.Equal(0, CountDifferent(ru, en, new UiRect(0, 0, panel.XMin - 10, ru.Height)));
        Assert.Equal(0, CountDifferent(ru, en, new UiRect(panel.XMax + 10, 0, ru.Width - panel.XMax - 10, ru.Height)));
    }

    private static void AssertWorldDimmed(Screenshot world, Screenshot withDialog, Vector3 cube)
    {
        // Sky in the top corners, ground in the bottom ones: bright without the dialog, under half as bright with
        // it, and still above the bare backdrop colour, so the world shows through.
        var corners = new[] { (8, 8), (world.Width - 9, 8), (8, world.Height - 9), (world.Width - 9, world.Height - 9) };
        foreach (var (x, y) in corners)
        {
            var before = Luminance(world[x, y]);
            var after = Luminance(withDialog[x, y]);
            Assert.True(before > 150, $"the world at ({x}, {y}) is not bright: {world[x, y]}");
            Assert.True(after < before * 0.5f, $"not dimmed at ({x}, {y}): {world[x, y]} -> {withDialog[x, y]}");
            Assert.True(after > Luminance(Backdrop) + 10, $"the world does not show through at ({x}, {y}): {withDialog[x, y]}");
        }

        // The red cube beside the panel: red before, a darker red behind the backdrop.
        var cubeX = (int)cube.X;
        var cubeY = world.Height - 1 - (int)cube.Y;
        var red = world[cubeX, cubeY];
        var dimmed = withDialog[cubeX, cubeY];
        Assert.True(red.R > 150 && red.G < 80 && red.B < 80, $"the cube at {cube}: {red}");
        Assert.True(dimmed.R < red.R * 0.5f && dimmed.R > dimmed.G + 10, $"the cube behind the backdrop: {red} -> {dimmed}");
    }

    private static void AssertDialogDrawn(Screenshot shot, DialogLayout layout, LocalizationManager table)
    {
        Assert.Equal(table.GetString(TitleId), layout.TitleText);
        Assert.Equal(QuitButtons.Select(button => button.StringLocalizable.GetString(table)), layout.ButtonTexts);

        // The panel, full size after its pop-in, in the middle of the screen: rim at its edge, body inside,
        // the dimmed world just outside.
        var panel = layout.Panel;
        Assert.Equal(new Vector2(760, 440), panel.Size);
        Assert.InRange(panel.Center.X, (shot.Width / 2f) - 1, (shot.Width / 2f) + 1);
        Assert.InRange(panel.Center.Y, (shot.Height / 2f) - 1, (shot.Height / 2f) + 1);
        AssertNear(Rim, At(shot, panel.XMin + 2, panel.Center.Y), "the panel's rim");
        AssertNear(Body, At(shot, panel.XMin + 20, panel.Center.Y), "the panel's body");
        var outside = At(shot, panel.XMin - 20, panel.Center.Y);
        Assert.True(Screenshot.Differs(outside, Body) && Screenshot.Differs(outside, Rim), $"left of the panel: {outside}");

        // Two buttons side by side in the panel's lower part, each its own face colour.
        Assert.Equal(2, layout.Buttons.Count);
        var (preferred, undesirable) = (layout.Buttons[0], layout.Buttons[1]);
        foreach (var button in layout.Buttons)
        {
            Assert.Equal(new Vector2(250, 82), button.Size);
            Assert.True(panel.Contains(button.Min) && panel.Contains(button.Max), $"button {button} outside the panel {panel}");
            Assert.True(button.YMax < panel.Center.Y, $"button {button} is not in the panel's lower half");
        }

        Assert.True(preferred.XMax <= undesirable.XMin, $"the buttons overlap: {preferred}, {undesirable}");
        Assert.InRange((preferred.XMin + undesirable.XMax) / 2f, panel.Center.X - 1, panel.Center.X + 1);
        AssertNear(PreferredFace, At(shot, preferred.XMin + 12, preferred.Center.Y - 12), "the preferred button's face");
        AssertNear(UndesirableFace, At(shot, undesirable.XMin + 12, undesirable.Center.Y - 12), "the undesirable button's face");

        // Light text ink in the title, the description and each button label, kept inside its box.
        foreach (var (rect, what) in TextAreas(layout))
        {
            var ink = CountInk(shot, rect);
            Assert.True(ink > 150, $"{what}: only {ink} text pixels in {rect}");
        }

        foreach (var button in layout.Buttons)
        {
            var (left, right) = InkColumns(shot, button);
            Assert.True(left >= button.XMin + 12 && right <= button.XMax - 12, $"the label runs to the edge of {button}: ink {left}..{right}");
        }
    }

    private static IEnumerable<(UiRect Rect, string What)> TextAreas(DialogLayout layout)
    {
        yield return (layout.Title, "title");
        yield return (layout.Description, "description");
        for (var i = 0; i < layout.Buttons.Count; i++)
        {
            yield return (layout.Buttons[i], $"button {i}");
        }
    }

    // Screen points are y up; the picture's rows run down from the top.
    private static RlColor At(Screenshot shot, float x, float y) => shot[(int)x, shot.Height - 1 - (int)y];

    private static IEnumerable<(int X, int Y)> Pixels(Screenshot shot, UiRect rect)
    {
        for (var y = Math.Max(0, (int)rect.YMin); y < Math.Min(shot.Height, (int)MathF.Ceiling(rect.YMax)); y++)
        {
            for (var x = Math.Max(0, (int)rect.XMin); x < Math.Min(shot.Width, (int)MathF.Ceiling(rect.XMax)); x++)
            {
                yield return (x, shot.Height - 1 - y);
            }
        }
    }

    // The dialog's texts are near white over dark or saturated faces; nothing else in it is that light.
    private static bool IsInk(RlColor pixel) => Math.Min(pixel.R, Math.Min(pixel.G, pixel.B)) > 200;

    private static int CountInk(Screenshot shot, UiRect rect) => Pixels(shot, rect).Count(p => IsInk(shot[p.X, p.Y]));

    private static (int Left, int Right) InkColumns(Screenshot shot, UiRect rect)
    {
        var columns = Pixels(shot, rect).Where(p => IsInk(shot[p.X, p.Y])).Select(p => p.X).ToList();
        return (columns.Min(), columns.Max());
    }

    private static int CountDifferent(Screenshot a, Screenshot b, UiRect rect) =>
        Pixels(a, rect).Count(p => Screenshot.Differs(a[p.X, p.Y], b[p.X, p.Y]));

    private static float Luminance(RlColor c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    private static void AssertNear(RlColor expected, RlColor actual, string what) =>
        Assert.True(
            Math.Abs(expected.R - actual.R) <= 12 && Math.Abs(expected.G - actual.G) <= 12 && Math.Abs(expected.B - actual.B) <= 12,
            $"{what}: expected about {expected}, found {actual}");
}
