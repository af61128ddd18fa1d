/*
 * Loads the presentation panel from the repository's content and plays one reward through it, so a
 * change to the template, its clips or the resource data can fail here. The panel is instantiated
 * with recording services, handed to a PresentationService, and driven by stepping the scene loop
 * in fixed frames. The loop's context is current while the service lives, because the service
 * shows its queue from awaits that must resume inside those frames.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.UI;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Tarnvale.Tests.TestSupport;
using Testing;
using Xunit;

namespace Tarnvale.Tests.Location.Shop;

/// <summary>The authored presentation panel, made from content in a headless scene on the manual clock.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PresentationPanelContentTests
{
    [Fact]
    public void The_authored_panel_starts_hidden_fades_in_by_its_show_clip_stays_two_seconds_and_fades_out_by_its_hide_clip()
    {
        using var world = new SceneWorld();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.Loop.MainThreadContext);
        try
        {
            var library = new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry());
            var container = new DiContainer();
            container.Bind<ILocalization>().FromInstance(new RecordingLocalization());
            container.BindInstance<Quenwick.Tarnvale.Common.Audio.ISoundService>(new RecordingSoundService());
            container.BindInstance<Quenwick.Tarnvale.Vibration.IVibrationServiceExtended>(new RecordingVibrationService());
            var panel = container.InstantiatePrefabForComponent<UIPresentationPanel>(
                library.LoadTemplate("ui/presentation_panel.template.json"), world.Create("Hud").Transform);
            var body = panel.SceneObject.Find("Body")!.GetComponent<CanvasGroup>()!;
            var title = panel.SceneObject.Find("Body/Title")!.GetComponent<UiText>()!;
            Assert.False(panel.SceneObject.ActiveSelf);

            var logger = new CapturingLogger();
            // Declared inside the try block, so the service is disposed before the finally block
            // gives the previous context back.
            using var service = new PresentationService(panel, logger);
            var lumber = library.LoadAsset<ResourceInfoCollectionData>("data/resources.asset.json").GetResource(ResourceType.Lumber);
            service.AddToQueue(PresentationInfo.Create(lumber, 10));

            // One frame is enough for the queue to be picked up and the panel activated, with the
            // fade barely begun.
            world.Loop.StepFrames(1, 0.02);
            Assert.True(panel.SceneObject.ActiveSelf);
            Assert.Equal("Resource.Lumber", title.Text);
            Assert.True(body.Alpha < 0.2f, "the show clip starts transparent: " + body.Alpha);

            // Brings the clock to 0.42 seconds, by which time the show clip must have reached full
            // opacity.
            world.Loop.StepFrames(20, 0.02);
            Assert.Equal(1f, body.Alpha, 3);

            // Now at 2.22 seconds. The panel is still active because the two seconds are followed
            // by the hide clip; 30 more frames, to 2.82, cover the rest.
            world.Loop.StepFrames(90, 0.02);
            Assert.True(panel.SceneObject.ActiveSelf);

            world.Loop.StepFrames(30, 0.02);
            Assert.False(panel.SceneObject.ActiveSelf);
            Assert.Empty(logger.Problems);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
