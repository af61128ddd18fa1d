/*
 * Checks how a quest chain and its service are bound in a container, and how the service behaves
 * when its only quest is terminal. The first test builds a template, installs the bindings through
 * a scene's installer and resolves the results. The second drives a service from QuestWorld
 * directly, calling its phases in play order: preconditions, jump, loop. Its loop starts and is
 * cancelled inside stepped frames, so the outcome does not depend on timing.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;
using Tarnvale.Tests.TestSupport;
using Testing;

namespace Tarnvale.Tests.Location.Quests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps tests that
/// touch global state apart.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class QuestBindingTests
{
    private const string ChainGuid = "000000000000000000000000000000c1";

    /// <summary>
    /// The suffix is joined with an underscore only when it is not empty: "" leaves the plain type
    /// name, "Exp" gives ExpeditionQuestData_Exp.
    /// </summary>
    [Theory]
    [InlineData("", "ExpeditionQuestData")]
    [InlineData("Exp", "ExpeditionQuestData_Exp")]
    public void The_chain_is_a_new_copy_of_its_template_named_after_its_type_and_suffix_and_its_service_plays_it_under_its_id(string suffix, string name)
    {
        // The guid and quest are set on the template before binding, so finding them on the
        // resolved data shows that they were carried over to the copy.
        var template = new ObjectTemplate(new SceneObject("Scenario"));
        var chain = template.Root.AddComponent<ExpeditionQuestData>();
        chain.Guid = ChainGuid;
        chain.SetQuests(new[] { (ExpeditionQuest)QuestWorld.Quest("e0", type: QuestDataType.Expedition) });
        var app = new SceneApp().Start(root =>
        {
            var installer = root.AddComponent<MethodMonoInstaller>();
            installer.Bindings = container =>
            {
                SignalBusInstaller.Install(container);
                container.BindInstance<ILogger>(new CapturingLogger());
                container.Bind<QuestJournal>().AsSingle();
                container.BindInstance(LocationType.Expedition);
                container.BindInstance<IQuestListener>(new JournalingQuestListener(new QuestJournal()));
                container.BindInstance<ILocationAnalyticsReporter>(new JournalingAnalyticsReporter(new QuestJournal()));
                container.BindQuestData(template.GetComponent<ExpeditionQuestData>()!, suffix);
                // The service is bound under an id, so it has to be resolved with that id below;
                // the data is resolved by type alone.
                container.BindQuestService<ExpeditionQuestData>(QuestDataType.Expedition, QuestInstallerExtensions.ExpeditionQuestServiceId);
            };
        });

        var data = app.SceneContainer.Resolve<ExpeditionQuestData>();
        var service = app.SceneContainer.ResolveId<QuestService>(QuestInstallerExtensions.ExpeditionQuestServiceId);

        Assert.Empty(app.Failures);
        Assert.Equal(name, data.SceneObject.Name);
        Assert.NotSame(template.GetComponent<ExpeditionQuestData>(), data);
        Assert.Equal(ChainGuid, data.Guid);
        // The service must play the very copy the container hands out; a second copy would have
        // equal values but fail this check.
        Assert.Same(data, service.Data);
        Assert.Equal(QuestDataType.Expedition, service.Data.QuestDataType);
        Assert.Equal("e0", service.Context.ActiveQuest.Guid);
    }

    [Fact]
    public void Over_a_terminal_quest_preconditions_and_jump_end_at_once_and_the_loop_lasts_until_its_token_is_cancelled()
    {
        // A single quest without a requirement is the terminal case: there is nothing to play and
        // nothing to jump over.
        var world = new QuestWorld(QuestDataType.General, QuestWorld.Quest("q0", requirement: false));
        var service = world.Service;
        using var source = new CancellationTokenSource();
        var frames = world.Loop;
        Task? loop = null;

        // Both tasks must be complete on return, as no frame is stepped before they are checked.
        Assert.True(service.PlayPreconditionsAsync(source.Token).IsCompletedSuccessfully);
        Assert.True(service.JumpToActiveQuestAsync(source.Token).IsCompletedSuccessfully);
        // Starts the loop inside a frame's Update slot. The variable is assigned only when that
        // frame runs, so it may be read after StepFrames but not before.
        frames.Tasks.Post(FrameSlot.Update, () => loop = service.LoopAsync(source.Token));
        frames.StepFrames(3);
        Assert.False(loop!.IsCompleted);

        // Cancellation is posted to the same slot and gets two frames to take effect. The loop
        // must end as cancelled, and the all-finished record must stay unset.
        frames.Tasks.Post(FrameSlot.Update, source.Cancel);
        frames.StepFrames(2);

        Assert.True(loop.IsCanceled);
        Assert.Null(world.AllFinished);
    }
}
