/*
 * Plays an authored cutscene as a quest's pre-action and checks its cameras, its signals and when
 * the quest goes on. The world's only requirement asks for no resources, so reaching "end" depends
 * on the pre-actions alone and shows when the cutscene has let go. Tests step frames by number,
 * and look for a running cutscene by counting its root objects in the camera's scene.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

[Collection(GlobalStateCollection.Name)]
public sealed class CutsceneActionTests
{
    private const string Template = "quests/cutscenes/intro_cutscene.template.json";

    [Fact]
    public void The_cutscene_drives_the_location_camera_and_the_requirements_wait_for_its_end()
    {
        using var world = World(LocationType.Home, new CutsceneQuestAction(LocationType.Home, Load()));
        world.Start();
        var brain = world.Services.Resolve<CameraBrain>();

        Assert.Equal("Wide", brain.CameraOverride?.SceneObject.Name);
        Assert.Equal(1, Instances(world));
        // The checks follow the cutscene's length: the "Wide" camera leads at the start, "Close"
        // has taken over after 50 frames, and after 100 the instance and the camera override are
        // both gone.
        world.Player!.Frames(50);
        Assert.Equal("Close", brain.CameraOverride?.SceneObject.Name);
        Assert.NotEqual("end", world.ActiveQuestGuid);

        world.Player.Frames(50);
        Assert.Equal(0, Instances(world));
        Assert.Null(brain.CameraOverride);
        Assert.Equal("end", world.ActiveQuestGuid);
    }

    [Theory]
    [InlineData(LocationType.Expedition, false)]
    [InlineData(LocationType.Home, true)]
    public void No_cutscene_plays_on_another_location_or_in_a_jump(LocationType location, bool jump)
    {
        // The action is authored for Home in both rows. The first row starts the world in an
        // expedition, the second jumps past the quest at Home; neither may hold the quest up.
        using var world = World(location, new CutsceneQuestAction(LocationType.Home, Load()));
        if (jump)
        {
            world.StoredAt("end");
        }

        world.Start();

        Assert.Equal(0, Instances(world));
        Assert.Null(world.Services.Resolve<CameraBrain>().CameraOverride);
        Assert.Equal("end", world.ActiveQuestGuid);
    }

    [Fact]
    public void The_single_entity_cutscene_signals_the_entity_of_its_group()
    {
        var entity = FakeEntity.Create("hero");
        var signals = new List<string>();
        var receiver = entity.SceneObject.AddComponent<SignalReceiver>();
        receiver.AddHandler("Wave", () => signals.Add("Wave"));
        // The group is filled by the earlier pre-action, since the cutscene looks up the single
        // entity of group 3 when its turn comes.
        using var world = World(LocationType.Home, new GroupFillAction(3, entity), new CutsceneWithSingleEntityQuestAction(LocationType.Home, 3, Load()));
        world.Start();
        // Enough frames for the whole cutscene, which the camera test shows to be over after 100.
        world.Player!.Frames(120);

        Assert.Equal(new[] { "Wave" }, signals);
        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_single_entity_cutscene_without_exactly_one_entity_logs_and_plays_nothing(int count)
    {
        // Zero and two are the nearest counts on either side of the one entity that the action
        // accepts.
        var entities = Enumerable.Range(0, count).Select(i => FakeEntity.Create("e" + i)).ToArray();
        using var world = World(LocationType.Home, new GroupFillAction(3, entities), new CutsceneWithSingleEntityQuestAction(LocationType.Home, 3, Load()));
        world.Start();

        Assert.Equal(0, Instances(world));
        Assert.Equal("end", world.ActiveQuestGuid);
        // For an empty group the expected message has nothing after "count=", not a 0.
        Assert.Equal(
            new[] { "The quest group is empty or contains more than one entity: groupId=3, count=" + (count == 0 ? string.Empty : "2") + ", questGuid=q0" },
            world.Errors);
    }

    private static ObjectTemplate Load() => PlayerWorld.Library.Value.LoadTemplate(Template);

    /// <summary>
    /// Roots that are destroyed or being destroyed are left out, so an instance counts as gone as
    /// soon as its removal has begun.
    /// </summary>
    private static int Instances(KindWorld world)
    {
        var roots = new List<SceneObject>();
        world.Player!.CameraView!.SceneObject.Scene!.GetRootObjects(roots);
        return roots.Count(o => o.Name.StartsWith("IntroCutscene", StringComparison.Ordinal) && !o.IsDestroyed && !o.IsDestroying);
    }

    /// <summary>
    /// The camera brain is added to the player's camera on first use and bound as single, so the
    /// cutscene and the assertions work with the same brain.
    /// </summary>
    private static KindWorld World(LocationType location, params IQuestPreAction[] pre) =>
        new(
            new KindWorld.Options
            {
                OnPlayerLocation = true,
                Bindings = (w, c) => c.Bind<CameraBrain>().FromMethod(() => w.Player!.CameraView!.SceneObject.AddComponent<CameraBrain>()).AsSingle(),
            },
            location,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest("q0", pre: pre, requirements: new IQuestRequirement[] { new AccumulateResourcesQuestRequirement("dddddddddddddddddddddddddddd0001") }),
            KindWorld.End());
}
