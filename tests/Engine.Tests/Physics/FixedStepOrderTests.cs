using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>
/// The parts of one fixed step wired as the game wires them: a fixed-step await, a behaviour's FixedUpdate,
/// a kernel's fixed tick, the scene's physics step and its trigger messages. Each part registers its own
/// slot, so only running them together shows that a move asked for in FixedUpdate is simulated in that
/// same step and its trigger message follows it.
/// </summary>
public class FixedStepOrderTests
{
    [Fact]
    public void One_fixed_step_runs_awaiters_then_fixed_updates_and_ticks_then_physics_then_trigger_messages()
    {
        var world = new SceneFixture();
        var log = new List<string>();
        var zone = world.Box("Zone", new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var (body, _) = world.Character("Walker", Vector3.Zero, kinematic: true);
        var walker = body.SceneObject.AddComponent<Walker>();
        walker.Log = log;
        walker.Body = body;
        var zoneRecorder = zone.SceneObject.AddComponent<ContactRecorder>();
        zoneRecorder.Label = "zone";
        zoneRecorder.Log = log;
        using var context = new ContainerContext().AddInstaller(c =>
        {
            c.BindInstance(log);
            c.BindInstance(body.SceneObject.Transform);
            c.BindInterfacesTo<FixedTicker>().AsSingle();
        }).Run();
        context.AttachTo(world.Loop);
        world.Step();
        log.Clear();

        async Task AwaitFixedStep()
        {
            await world.Loop.Tasks.WaitForFixedStep();
            log.Add("awaiter at " + body.SceneObject.Transform.Position.X);
        }

        var awaiting = AwaitFixedStep();
        walker.Target = new Vector3(5f, 0f, 0f);
        world.Step();

        Assert.True(awaiting.IsCompletedSuccessfully);
        Assert.Empty(world.Failures);
        Assert.Equal(4, log.Count);
        Assert.Equal("awaiter at 0", log[0]);
        Assert.Equal(
            new[] { "FixedUpdate at 0", "fixed tick at 0" },
            log.Skip(1).Take(2).Order(StringComparer.Ordinal));
        Assert.Equal("zone enter Walker", log[3]);
        Assert.Equal(5f, body.SceneObject.Transform.Position.X, 4);
    }

    private sealed class Walker : Behaviour
    {
        public List<string> Log { get; set; } = new();

        public Rigidbody? Body { get; set; }

        public Vector3? Target { get; set; }

        protected override void FixedUpdate()
        {
            if (Target is { } target)
            {
                Log.Add("FixedUpdate at " + Transform.Position.X);
                Body!.MovePosition(target);
                Target = null;
            }
        }
    }

    private sealed class FixedTicker(List<string> log, Transform walker) : IFixedTickable
    {
        public void FixedTick()
        {
            if (log.Count > 0)
            {
                log.Add("fixed tick at " + walker.Position.X);
            }
        }
    }
}
