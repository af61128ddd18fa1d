/*
 * Checks the health bar, damage popup and use progress bar built from the JSON templates in the
 * content folder. The constructor loads the three templates and hands them to the factories of a
 * fresh WorldWidgetsWorld, so it must run before a widget is created. Each test then creates a
 * widget inside a frame, steps the app at 60 frames per second and reads the widget's state.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.UI.DamagePopups;
using Quenwick.Tarnvale.Location.UI.HealthBars;
using Quenwick.Tarnvale.Location.UI.UseProgressBar;
using Quenwick.Tarnvale.Location.UseProgressBar;
using Tarnvale.Tests.Location.Quests;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

public class AuthoredWorldWidgetsTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Static and lazy, because xUnit builds a new instance of the class for each test while the
    /// content library needs loading only once.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry()));
    private readonly WorldWidgetsWorld _world = new();

    public AuthoredWorldWidgetsTests()
    {
        _world.HealthBars.HealthBarPrefab = Library.Value.LoadTemplate("ui/hud/health_bar.template.json");
        _world.Popups.DamagePopupPrefab = Library.Value.LoadTemplate("ui/hud/damage_popup.template.json");
        _world.UseBars.Prefab = Library.Value.LoadTemplate("ui/hud/use_progress_bar.template.json");
    }

    [Fact]
    public void The_authored_health_bar_fills_its_rows_trails_its_hits_and_hides_an_absent_defence_row()
    {
        // Maximum health is 50 and maximum defence 0, so the defence row starts hidden and the bar
        // is 18 high.
        var bar = (UIHealthBar)_world.App.InFrame(() => _world.HealthBars.Create(new HealthBarInfo(FakeEntity.Create("Enemy"), 50, 0, true)));
        var valueFill = bar.HealthSlider.SceneObject.Transform.Find("Value")!.Find("Fill")!.SceneObject.GetComponent<RectTransform>()!;

        Assert.False(bar.DefenseSlider.SceneObject.ActiveSelf);
        Assert.Equal(18f, bar.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y);
        Assert.Equal("50", bar.ValueLabel!.Text);
        Assert.True(bar.ValueLabel.OutlineWidth > 0);

        // 20 of 50 puts the fill anchor at 0.4 at once, while the trailing value stays at 50.
        // Forty steps, about 0.67 s, are enough for it to drop to 20.
        bar.HealthValue = 20;
        Assert.Equal(0.4f, valueFill.AnchorMax.X, 3);
        Assert.Equal(50f, bar.HealthSlider.PreviousShownValue);
        _world.App.Step(40, Dt);
        Assert.Equal(20f, bar.HealthSlider.PreviousShownValue);

        // A positive maximum brings the defence row back, and the height grows from 18 to 30
        // without a step.
        bar.DefenseMaxValue = 30;
        Assert.True(bar.DefenseSlider.SceneObject.ActiveSelf);
        Assert.Equal(30f, bar.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void The_authored_damage_popup_rises_fades_and_its_clip_event_returns_it_to_its_pool()
    {
        var anchor = new SceneObject("Anchor", _world.Camera.SceneObject.Scene!);
        anchor.Transform.Position = new Vector3(0, 0, 5);
        IDamagePopupFactory factory = _world.Popups;
        var popup = (UIDamagePopup)_world.App.InFrame(() => factory.Create(125, anchor.Transform));

        Assert.Equal("125", popup.ValueLabel!.Text);
        Assert.True(popup.ValueLabel.OutlineWidth > 0);
        // After 30 steps, 0.5 s, the popup is still up and its body has risen. The next 30 bring
        // the total to 1 s, by which time the clip has ended and the popup is inactive.
        _world.App.Step(30, Dt);
        Assert.True(popup.IsShown);
        var body = popup.Transform.Find("Body")!.SceneObject;
        Assert.True(body.GetComponent<RectTransform>()!.AnchoredPosition.Y > 20f);

        _world.App.Step(30, Dt);
        Assert.False(popup.IsShown);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.True(_world.App.Failures.Count == 0, string.Join("\n", _world.App.Failures));
    }

    [Fact]
    public void The_authored_use_progress_bar_starts_invisible_and_fills_its_image()
    {
        var anchor = FakeEntity.Create("Tree", new Vector3(0, 0, 5));
        var bar = (UIUseProgressBar)_world.App.InFrame(() => _world.UseBars.Create(new UseProgressBarInfo(anchor, 0.5f)));

        Assert.Equal(0f, bar.Alpha);
        // The task is kept rather than awaited, since it can finish only while the loop is
        // stepped. Forty steps cover about 0.67 s, more than the 0.5 given to the bar.
        var run = _world.App.InFrame(() => bar.ForwardAsync(CancellationToken.None).AsTask());
        _world.App.Step(40, Dt);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(1f, bar.Fill);
        Assert.Equal(1f, bar.Alpha);
    }
}
