using Engine.Loop;
using R3;

namespace Engine.Physics;

public static class PhysicsLoopExtensions
{
    /// <summary>
    /// Runs the world on the loop: <see cref="PhysicsWorld.Step"/> with the fixed delta in the physics
    /// slot of every fixed step, <see cref="PhysicsWorld.DispatchEvents"/> in the callbacks slot after it.
    /// Dispose the result to detach.
    /// </summary>
    public static IDisposable AttachTo(this PhysicsWorld world, GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(loop);
        var step = loop.AddSystem(FrameSlot.PhysicsStep, () => world.Step(loop.Time.FixedDeltaTime));
        var dispatch = loop.AddSystem(FrameSlot.PhysicsCallbacks, world.DispatchEvents);
        return Disposable.Combine(step, dispatch);
    }
}
