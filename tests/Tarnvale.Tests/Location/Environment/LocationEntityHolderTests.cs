/*
 * Checks the base behaviour of a location entity holder: its state changes, its repair of
 * leftovers before a creation, and the death type its instance gets when the holder leaves play.
 * HolderWorld starts a small scene with one TestHolder under a chunk and records each entity's
 * death together with what the holder held at that moment. SetState only changes the state, while
 * ApplyState creates or destroys accordingly. TestHolder supplies that apply step, and the
 * destruction itself comes from the base class.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Environment;

[Collection(GlobalStateCollection.Name)]
public class LocationEntityHolderTests
{
    private const string Guid = "000000000000000000000000000000a1";

    /// <summary>
    /// Pairs each state with each state, itself included. The target is expected, except that
    /// Destroyed is final: from Destroyed to Visible the holder stays Destroyed.
    /// </summary>
    public static TheoryData<LocationEntityHolderState, LocationEntityHolderState, LocationEntityHolderState> StateChanges
    {
        get
        {
            var data = new TheoryData<LocationEntityHolderState, LocationEntityHolderState, LocationEntityHolderState>();
            foreach (var from in Enum.GetValues<LocationEntityHolderState>())
            {
                foreach (var to in Enum.GetValues<LocationEntityHolderState>())
                {
                    data.Add(from, to, from == LocationEntityHolderState.Destroyed ? from : to);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(StateChanges))]
    public void SetState_changes_freely_except_out_of_destroyed_and_only_apply_state_creates(
        LocationEntityHolderState from, LocationEntityHolderState to, LocationEntityHolderState expected)
    {
        var world = new HolderWorld();
        world.Holder.SetState(from);

        world.Holder.SetState(to);

        Assert.Equal(expected, world.Holder.State);
        // Neither SetState call may create anything, even when the target is Visible; the entity
        // can appear only with ApplyState.
        Assert.Null(world.Holder.Entity);
        world.Holder.ApplyState();
        // The expected state decides, not the requested one, so a destroyed holder asked to become
        // visible still creates nothing.
        Assert.Equal(expected == LocationEntityHolderState.Visible, world.Holder.Entity != null);
    }

    [Fact]
    public void Creating_over_a_held_instance_or_children_logs_both_errors_and_repairs_before_creating()
    {
        var world = new HolderWorld();
        // Assigning Entity directly puts the holder in a condition the normal path does not lead
        // to: an instance is held before creation starts. The two children below are the second
        // such leftover.
        var stale = world.Holder.Entity = world.NewEntity();
        new SceneObject("Stray", world.Holder.Transform);
        new SceneObject("Other", world.Holder.Transform);

        world.Holder.CreateInstance();
        // A frame runs before the children are counted, so that their destruction can complete.
        world.App.Step();

        const string Path = "Test/Context/Chunk/Holder";
        // The held instance is reported first and the children second, with one message for both
        // children. The path in each names the holder from the scene root down.
        Assert.Equal(
            new[]
            {
                "CreateInstanceInRuntime::_entity != null: entityGuid=" + Guid + ", hierarchyPath='" + Path + "'!",
                "CreateInstanceInRuntime::It is unacceptable for a LocationEntityHolder to have children. The children were destroyed: entityGuid="
                + Guid + ", hierarchyPath='" + Path + "'!",
            },
            world.Logger.Messages(LogLevel.Error));
        // The stale entity dies silently, and the null shows that the holder had let go of it
        // before its destroyed event ran. The new entity must not appear here.
        Assert.Equal(new[] { (stale, DeathType.Silent, (TestHolderEntity?)null) }, world.Deaths);
        Assert.Equal(0, world.Holder.Transform.ChildCount);
        Assert.NotNull(world.Holder.Entity);
        Assert.NotSame(stale, world.Holder.Entity);
    }

    [Fact]
    public void Destroying_twice_destroys_once_and_the_destroyed_event_finds_the_holder_empty()
    {
        var world = new HolderWorld();
        world.Holder.SetState(LocationEntityHolderState.Visible);
        world.Holder.ApplyState();
        var entity = world.Holder.Entity!;

        world.Holder.TryDestroyInstance(DeathType.ToolOrWeapon);
        // The second call finds no instance and must do nothing, so a single death is recorded.
        world.Holder.TryDestroyInstance(DeathType.ToolOrWeapon);

        Assert.Equal(new[] { (entity, DeathType.ToolOrWeapon, (TestHolderEntity?)null) }, world.Deaths);
        Assert.False(entity.IsAlive);
    }

    /// <summary>
    /// Each row names a way for the holder to leave play, matched by the switch in the test, and
    /// the death type its instance should get.
    /// </summary>
    public static TheoryData<string, DeathType> Leaves => new()
    {
        { "holder disabled", DeathType.Quest },
        { "chunk deactivated", DeathType.Quest },
        { "quitting", DeathType.Silent },
        { "scene unloaded", DeathType.Quest },
    };

    [Theory]
    [MemberData(nameof(Leaves))]
    public void A_holder_leaving_play_takes_its_instance_with_quest_or_silent_when_quitting_and_enabling_again_creates_nothing(string how, DeathType expected)
    {
        var world = new HolderWorld();
        world.Holder.SetState(LocationEntityHolderState.Visible);
        world.Holder.ApplyState();
        var entity = world.Holder.Entity!;

        switch (how)
        {
            case "holder disabled":
                world.Holder.Enabled = false;
                break;
            case "chunk deactivated":
                world.Holder.Transform.Parent!.SceneObject.SetActive(false);
                break;
            case "quitting":
                // The holder is disabled just as in the first case; only the quitting event raised
                // before it turns Quest into Silent.
                world.Application.RaiseQuitting();
                world.Holder.Enabled = false;
                break;
            default:
                // A scene switch disables everything before it destroys it.
                world.App.App.Scenes.LoadScene("Other");
                world.App.Step(2);
                break;
        }

        Assert.Equal(new[] { (entity, expected, (TestHolderEntity?)null) }, world.Deaths);
        // After a scene switch the holder is gone with its scene, so only the other cases can be
        // enabled again. Both the holder and its chunk are switched on, whichever of them was off.
        if (how != "scene unloaded")
        {
            world.Holder.Enabled = true;
            world.Holder.Transform.Parent!.SceneObject.SetActive(true);
            world.App.Step();
            Assert.Null(world.Holder.Entity);
        }
    }

    [Fact]
    public void A_holder_destroyed_while_it_still_holds_an_instance_destroys_it_silently()
    {
        var world = new HolderWorld();
        // Disabling comes before the entity is assigned; otherwise leaving play would already take
        // the entity with Quest, and destroying the holder would find nothing to destroy.
        world.Holder.Enabled = false;
        var entity = world.Holder.Entity = world.NewEntity();

        SceneObject.Destroy(world.Holder.SceneObject);
        world.App.Step();

        Assert.Equal(new[] { (entity, DeathType.Silent, (TestHolderEntity?)null) }, world.Deaths);
    }

    /// <summary>
    /// The running scene around one holder, with the path Context/Chunk/Holder. Logger, Application
    /// and Deaths have their values before the constructor body runs, because property initializers
    /// go first, so the bindings can use them.
    /// </summary>
    private sealed class HolderWorld
    {
        public HolderWorld()
        {
            App = new SceneApp();
            App.App.Scenes.RegisterScene("Other", _ => { });
            App.Start(root =>
            {
                var installer = root.AddComponent<MethodMonoInstaller>();
                installer.Bindings = container =>
                {
                    container.Bind<ILogger>().FromInstance(Logger).AsSingle();
                    container.BindInstance(Application).AsSingle();
                };
                var chunk = new SceneObject("Chunk", root.Transform);
                var holder = new SceneObject("Holder", chunk.Transform).AddComponent<TestHolder>();
                holder.Guid = Guid;
                // The holder gets its world while the constructor is still running, since its
                // CreateInstance needs NewEntity later.
                holder.World = this;
            });
            Holder = App.App.Scenes.ActiveScene!.Find("Context/Chunk/Holder")!.GetComponent<TestHolder>()!;
        }

        public SceneApp App { get; }

        public CapturingLogger Logger { get; } = new();

        public ApplicationEvents Application { get; } = new();

        public TestHolder Holder { get; }

        /// <summary>Each destruction: the entity, its death type, and what the holder held when its destroyed event ran.</summary>
        public List<(TestHolderEntity Entity, DeathType DeathType, TestHolderEntity? Held)> Deaths { get; } = new();

        /// <summary>
        /// Creates an entity in the active scene without attaching it to the holder; the caller
        /// assigns it.
        /// </summary>
        public TestHolderEntity NewEntity()
        {
            var entity = new SceneObject("Entity", App.App.Scenes.ActiveScene!).AddComponent<TestHolderEntity>();
            entity.Init(Deaths.Count + 1);
            // Holder.Entity is read when the event fires, not when subscribing, which lets the
            // tests see that the holder is already empty by then.
            entity.OnDestroyed.Subscribe(attack => Deaths.Add((entity, attack.DeathType, Holder.Entity)));
            return entity;
        }
    }

    public sealed class TestHolderEntity : Entity
    {
        public override Collider? Collider => null;
    }

    /// <summary>A holder whose apply step creates its entity as the resource and crate holders do.</summary>
    private sealed class TestHolder : LocationEntityHolder<TestHolderEntity>
    {
        public HolderWorld? World { get; set; }

        public void CreateInstance()
        {
            // The base class first clears a held instance and stray children, so the assignment
            // below cannot drop an entity that is still alive.
            TryDestroyInstanceBeforeCreateInstanceInRuntime();
            Entity = World!.NewEntity();
        }

        /// <summary>
        /// A visible, active holder without an entity creates one, and with an entity it keeps it.
        /// In every other case the instance is taken away with Quest, so applying twice changes
        /// nothing further.
        /// </summary>
        public override void ApplyState()
        {
            if (State == LocationEntityHolderState.Visible && IsActiveAndEnabled && Entity == null)
            {
                CreateInstance();
                return;
            }

            if (State != LocationEntityHolderState.Visible || !IsActiveAndEnabled)
            {
                TryDestroyInstance(DeathType.Quest);
            }
        }
    }
}
