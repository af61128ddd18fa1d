using System.Numerics;
using Engine.Scenes;

namespace Testing.Playthrough;

public enum GoalKind
{
    /// <summary>Nothing to do yet (the world has to move first): stand still.</summary>
    Wait,

    /// <summary>Walk until within reach of the point, then stand still there so the character works by itself.</summary>
    Walk,

    /// <summary>Press a button on screen.</summary>
    Press,

    /// <summary>The chain ended: the last quest waits for good.</summary>
    Done,
}

/// <summary>What the autopilot does next, and why (failures print it).</summary>
public readonly record struct Goal(GoalKind Kind, Vector3 Position, float Reach, SceneObject? Button, string Why, bool InWindow = false, bool IsClose = false, bool IsOneEntity = false)
{
    public static Goal Wait(string why) => new(GoalKind.Wait, default, 0f, null, why);

    public static Goal Done(string why) => new(GoalKind.Done, default, 0f, null, why);

    public static Goal WalkTo(Vector3 position, float reach, string why) => new(GoalKind.Walk, position, reach, null, why);

    /// <summary>Walk to one entity the quest names (of an area, a group, a crate): no other will do.</summary>
    public static Goal WalkToEntity(Vector3 position, float reach, string why) => new(GoalKind.Walk, position, reach, null, why, IsOneEntity: true);

    /// <summary>Press a button: one of the HUD's, or one inside a window (<paramref name="inWindow"/>).</summary>
    public static Goal Press(SceneObject button, string why, bool inWindow = false) => new(GoalKind.Press, default, 0f, button, why, inWindow);

    /// <summary>Close a window by its close button: the keyboard's Escape and the gamepad's back button do the same.</summary>
    public static Goal Close(SceneObject closeButton, string why) => new(GoalKind.Press, default, 0f, closeButton, why, InWindow: true, IsClose: true);

    public override string ToString() => Kind switch
    {
        GoalKind.Walk => $"walk to ({Position.X:0.0}, {Position.Z:0.0}) within {Reach:0.0}: {Why}",
        GoalKind.Press => $"press {Button?.GetHierarchyPath()}: {Why}",
        _ => $"{Kind}: {Why}",
    };
}
