#if DEBUG
using Engine.Console;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Storage;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests;
using Tarnvale.Tests.TestSupport;
using Testing;

namespace Tarnvale.Tests.Location.Quests;

[Collection(GlobalStateCollection.Name)]
public class QuestDebugTests
{
    private const string LookKey = "Tarnvale.Dev.IsCameraLookTargetOnStartupEnabled";

    [Fact]
    public void Activating_the_last_quest_stores_it_as_the_home_lists_active_quest_and_reloads()
    {
        using var store = new RecordingPreferenceStore();
        var loop = new GameLoop(new ManualClock());
        using var runtime = new SceneRuntime(loop);
        runtime.SceneManager.RegisterScene("Location", _ => { });
        runtime.SceneManager.RegisterScene("Loading", _ => { });
        using var installation = SceneUtils.Install(runtime.SceneManager);
        runtime.SceneManager.LoadScene("Location");
        loop.Step();
        var container = new DiContainer();
        container.BindInstance(QuestWorld.General((GeneralQuest)QuestWorld.Quest("q0"), (GeneralQuest)QuestWorld.Quest("q1"))).AsSingle();
        Preferences.SetString("Tarnvale.Quest.General.ResourceRequirements", "{}");
        using var debug = new QuestDebug(new CapturingLogger(), container);

        var result = new ConsoleCommandRegistry(typeof(QuestDebug).Assembly).Run("activate_last_quest");
        loop.Step();

        Assert.True(result.Success);
        Assert.Equal("q1", Preferences.GetString("Tarnvale.Quest.General.Guid"));
        Assert.False(Preferences.HasKey("Tarnvale.Quest.General.ResourceRequirements"));
        Assert.Equal("Loading", runtime.SceneManager.ActiveScene!.Name);
    }

    [Fact]
    public void Without_the_home_lists_holder_activating_the_last_quest_does_nothing()
    {
        using var store = new RecordingPreferenceStore();

        QuestDebug.ActivateLastQuestAndRerun();

        Assert.Empty(store.Journal);
    }

    [Fact]
    public void The_camera_look_on_startup_is_switched_off_by_storing_false_and_on_by_deleting_the_key()
    {
        using var store = new RecordingPreferenceStore();

        QuestDebug.CameraLookTargetOnStartupDisable();
        var off = Preferences.GetInt(LookKey, 1);
        QuestDebug.CameraLookTargetOnStartupEnable();

        Assert.Equal(0, off);
        Assert.False(Preferences.HasKey(LookKey));
        Assert.Equal(new[] { "set " + LookKey, "save", "delete " + LookKey, "save" }, store.Journal);
    }
}
#endif
