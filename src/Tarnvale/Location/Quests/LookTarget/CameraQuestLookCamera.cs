/*
 * Passes each quest look unchanged to the location's follow camera and hands back that
 * controller's own ValueTask, so when the look ends and how it reacts to cancellation are decided
 * there, not here.
 */
using Quenwick.Tarnvale.Location.CameraControl.Controller;

namespace Quenwick.Tarnvale.Location.Quests.LookTarget;

/// <summary>The quests' camera looks go to the follow camera's look-at.</summary>
public sealed class CameraQuestLookCamera : IQuestLookCamera
{
    private readonly CameraFollowController _cameraFollowController;

    public CameraQuestLookCamera(CameraFollowController cameraFollowController)
    {
        _cameraFollowController = cameraFollowController ?? throw new ArgumentNullException(nameof(cameraFollowController));
    }

    public ValueTask LookAtAsync(IPositionable positionable, CancellationToken cancellationToken) =>
        _cameraFollowController.LookAtAsync(positionable, cancellationToken);
}
