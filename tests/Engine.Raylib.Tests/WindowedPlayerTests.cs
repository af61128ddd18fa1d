/*
 * Compares two pictures of one running game, taken with the player inactive and then active, so
 * that any pixel that differs marks something drawn in between. The test first waits for the
 * scene, the player and a still camera, then takes both pictures, and in the frame that
 * reactivates the player records where the body and the icon should appear. Those positions leave
 * the window callback through captured locals, and the assertions run on the saved files once the
 * callback is over. AddLabel builds the label and CountChanged does the counting.
 */
using System.Numerics;
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.CameraControl.View;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Testing.Game;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real game's home scene in the shared window with the player the game spawned, shown once hidden and once
/// with a HUD label holding an inline axe icon: the figure is drawn where the scene's camera projects it, and the
/// icon one line high where the headless layout puts it.
/// </summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedPlayerTests
{
    private const int MaxFrames = 1200;
    private const float LabelFontSize = 40f;

    private readonly SharedWindow _window;

    public WindowedPlayerTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void The_player_is_drawn_where_the_camera_projects_it_and_an_inline_axe_icon_where_the_layout_put_it()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var beforePath = Path.Combine(folder, "player-before.png");
        var afterPath = Path.Combine(folder, "player-after.png");
        // Old pictures are removed first, so a run that saves nothing cannot pass on files left by
        // an earlier one.
        File.Delete(beforePath);
        File.Delete(afterPath);
        Vector3 body = default;
        var icon = default(UiRect);
        var label = default(UiRect);
        _window.Run(backend =>
        {
            using var game = GameTestHost.Start(backend, new GameTestOptions(Consent: StoredConsentAnswer.Accepted, Font: _window.Font));
            game.StepUntilSceneRuns("Home", MaxFrames);
            var players = game.SceneContainer.Resolve<PlayerEntityManager>();
            game.StepUntil(() => players.Player != null, "the game spawns the player", MaxFrames);
            var player = players.Player!;

            // The home chain opens with a cutscene: the projection holds once the follow camera is back and still.
            var brain = game.SceneContainer.Resolve<Camera>().GetComponent<CameraBrain>()!;
            game.StepUntil(() => brain.CameraOverride == null && !brain.IsBlending, "the intro cutscene ends", MaxFrames);
            game.Step(10);
            // The player is switched off inside a frame, and two frames pass before the picture is
            // requested, so that it shows the scene without the figure. It is the baseline for
            // every later comparison.
            game.InFrame(() => player.SceneObject.SetActive(false));
            game.Step(2);
            backend.RequestScreenshot(beforePath);
            game.Step(2);

            game.InFrame(() =>
            {
                player.SceneObject.SetActive(true);
                var camera = game.SceneContainer.Resolve<Camera>();
                // Projects a point 0.9 units above the player's position, so the pixel tested
                // later lies on the body and not at the entity's origin. X and Y are screen
                // coordinates with y up; Z is tested later as the depth in front of the camera.
                body = camera.WorldToScreenPoint(player.Position + new Vector3(0f, 0.9f, 0f));
                var text = AddLabel(game);
                label = UiFinder.ScreenRect(text.SceneObject);
                var measurer = (TextMeasurer)UiSystem.Of(text)!.TextMeasurer!;
                var line = text.Lines[0];
                // Walks the glyphs of the first line at the size the layout settled on, not at the
                // requested font size, so that the offsets match what is drawn. If no glyph
                // carries the sprite's code point, icon stays empty and the width assertion fails.
                foreach (var glyph in measurer.EnumerateGlyphs(text.Text.AsSpan(line.Start, line.Length), text.LaidOutFontSize))
                {
                    if (glyph.CodePoint == InlineSpriteTag.CodePoint)
                    {
                        var height = measurer.GetLineHeight(text.LaidOutFontSize);
                        // Glyph offsets count from the line and line offsets from the label's left
                        // edge, so the three add up. Vertically, line.Top grows downwards while
                        // screen y grows upwards, hence the subtraction: with YMax 520, Top 0 and
                        // a line height of 40, the icon spans y 480 to 520.
                        var left = label.XMin + line.X + glyph.X;
                        var top = label.YMax - line.Top;
                        icon = UiRect.FromMinMax(new Vector2(left, top - height), new Vector2(left + glyph.Advance, top));
                    }
                }
            });
            game.Step(5);
            backend.RequestScreenshot(afterPath);
            game.Step(2);
            Assert.Empty(game.Failures);
        });

        var before = Screenshot.Load(beforePath);
        var after = Screenshot.Load(afterPath);
        Assert.InRange(body.X, 0f, after.Width - 1);
        Assert.InRange(body.Y, 0f, after.Height - 1);
        Assert.True(body.Z > 0f, "the player is behind the camera");
        // Picture rows count down from the top while screen y counts up from the bottom: in a
        // picture 720 high, y 300 is row 419.
        var row = after.Height - 1 - (int)body.Y;
        Assert.True(Screenshot.Differs(before[(int)body.X, row], after[(int)body.X, row]), $"nothing drawn at the player's body {body}");

        // The icon fills its line-high square: brown handle and grey head, where the layout put it, and nothing right of it.
        Assert.True(icon.Width > 30f && MathF.Abs(icon.Width - icon.Height) < 0.01f, "icon box " + icon);
        // These are box edges, not pixels, so the flip has no extra minus one: with height 720,
        // YMax 520 gives first row 200 and YMin 480 gives end row 240, which CountChanged leaves
        // out.
        var iconTop = after.Height - (int)icon.YMax;
        var iconBottom = after.Height - (int)icon.YMin;
        var drawn = CountChanged(before, after, (int)icon.XMin, iconTop, (int)icon.XMax, iconBottom);
        // A tenth of the box must have changed, which is more than 160 pixels for a 40 by 40 icon.
        Assert.True(drawn > icon.Width * icon.Height * 0.1f, $"only {drawn} pixels of the icon drawn in {icon}");
        var handle = after[(int)(icon.XMin + icon.Width * 0.5f), after.Height - (int)(icon.YMin + icon.Height * 0.3f)];
        Assert.True(handle.R > handle.B + 30, "the handle is not brown: " + handle);
        // Right of the icon only the scene behind the label may stir (leaves, the HUD's own motion): a few pixels at most.
        var right = CountChanged(before, after, (int)icon.XMax + 3, iconTop, (int)label.XMax, iconBottom);
        // One percent of the strip may change: 260 by 40 pixels allows 104.
        Assert.True(right <= (label.XMax - icon.XMax) * icon.Height * 0.01f, $"{right} pixels changed right of the icon");
    }

    /// <summary>
    /// Counts differing pixels in a box given in picture rows, with x1 and y1 exclusive. The box is
    /// clamped to the second picture, so one that lies outside it gives 0; both pictures must have
    /// the same size.
    /// </summary>
    private static int CountChanged(Screenshot before, Screenshot after, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(after.Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(after.Width, x1); x++)
            {
                if (Screenshot.Differs(before[x, y], after[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Adds the label to the canvas named "UI" and throws if there is none. Anchors and pivot all
    /// sit at the top left, so the offset means 200 units right and 200 down from that corner.
    /// </summary>
    private static UiText AddLabel(GameTestHost game)
    {
        var canvas = game.FindAll<Canvas>().First(c => c.SceneObject.Name == "UI");
        var labelObject = new SceneObject("AxeLabel", canvas.Transform);
        var rect = labelObject.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(200f, -200f);
        rect.SizeDelta = new Vector2(300f, 60f);
        var text = labelObject.AddComponent<UiText>();
        text.FontSize = LabelFontSize;
        text.Color = Color.White;
        text.Text = "<sprite name=\"Axe\">";
        // Forces the layout now, because the caller reads Lines and LaidOutFontSize in the same
        // frame.
        text.EnsureLayout();
        return text;
    }
}
