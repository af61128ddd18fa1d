namespace Engine.Loop;

/// <summary>
/// The passes of one frame, in the order <see cref="GameLoop"/> runs them.
/// The four fixed-step slots run once per fixed step (zero or more times a frame), in their order.
/// </summary>
public enum FrameSlot
{
    /// <summary>Clocks read, frame count and deltas updated.</summary>
    TimeUpdate,
    /// <summary>Devices read, input action callbacks raised.</summary>
    Input,
    /// <summary>Start of a fixed step: fixed-step awaiters resume here.</summary>
    FixedStep,
    /// <summary>Component FixedUpdate and fixed ticks.</summary>
    FixedUpdate,
    /// <summary>The physics simulation step.</summary>
    PhysicsStep,
    /// <summary>Trigger and collision callbacks of the step just simulated.</summary>
    PhysicsCallbacks,
    /// <summary>Once a frame after the fixed steps (whether or not any ran) and before <see cref="Update"/>.</summary>
    PreUpdate,
    /// <summary>Main-thread context drained, frame awaiters, UI pointer events, component Update, ticks.</summary>
    Update,
    EndOfUpdate,
    PreLateUpdate,
    LastPreLateUpdate,
    /// <summary>Component LateUpdate and late ticks.</summary>
    LateUpdate,
    PostLateUpdate,
    EndOfFrame,
    Render,
    /// <summary>After the frame: pending destroys and scene loads.</summary>
    AfterFrame,
}

public static class FrameSlots
{
    public const int Count = (int)FrameSlot.AfterFrame + 1;

    public static bool IsFixed(this FrameSlot slot) =>
        slot is FrameSlot.FixedStep or FrameSlot.FixedUpdate or FrameSlot.PhysicsStep or FrameSlot.PhysicsCallbacks;
}
