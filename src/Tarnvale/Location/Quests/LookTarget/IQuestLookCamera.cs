namespace Quenwick.Tarnvale.Location.Quests.LookTarget;

/// <summary>
/// The camera's look-at of the follow camera: holds the point for its set duration; moving the joystick or
/// cancelling ends it early.
/// </summary>
public interface IQuestLookCamera
{
    ValueTask LookAtAsync(IPositionable positionable, CancellationToken cancellationToken);
}
