/*
 * Holds the follow cameras' numbers as serialized fields, each read through a property, with a
 * setter only for the detection switch. CameraFollowController reads the distances, durations and
 * radius each time it needs them, so it keeps no copies of its own. Validate reports unusable
 * values to the context it is given and leaves the fields as they are.
 */
using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.CameraControl;

/// <summary>The follow cameras' settings: distances, the look-at's length and the danger camera's detection.</summary>
[ContentType("CameraControlData")]
public sealed class CameraControlData : IContentValidatable
{
    [SerializeField]
    private float _idleCameraOffset = 22f;

    [SerializeField]
    private float _lookDuration = 3f;

    [SerializeField]
    private bool _enableDangerousDetection;

    [SerializeField]
    private float _dangerousDetectionInterval = 0.1f;

    [SerializeField]
    private float _dangerousCameraOffset = 26f;

    [SerializeField]
    private float _dangerousCameraZoomDuration = 5f;

    [SerializeField]
    private float _enemyDetectionRadius = 10f;

    public float IdleCameraOffset => _idleCameraOffset;

    public float LookDuration => _lookDuration;

    /// <summary>
    /// The follow controller reads this once, in its Initialize, to decide whether to start the
    /// danger loop; a later change neither starts nor stops it.
    /// </summary>
    public bool EnableDangerousDetection
    {
        get => _enableDangerousDetection;
        set => _enableDangerousDetection = value;
    }

    public float DangerousDetectionInterval => _dangerousDetectionInterval;

    public float DangerousCameraOffset => _dangerousCameraOffset;

    public float DangerousCameraZoomDuration => _dangerousCameraZoomDuration;

    public float EnemyDetectionRadius => _enemyDetectionRadius;

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // A check interval of 0 would make the danger loop test every frame and never give the frame back to a delay.
        if (_dangerousDetectionInterval <= 0f)
        {
            context.AddError(nameof(_dangerousDetectionInterval), "must be positive, got " + _dangerousDetectionInterval);
        }

        // Zero passes, and a radius of 0 finds no enemy because the distance test is strict. The
        // radius is squared before use, so -10 would detect just as 10 does.
        if (_lookDuration < 0f || _dangerousCameraZoomDuration < 0f || _enemyDetectionRadius < 0f)
        {
            context.AddError("durations and the detection radius must not be negative");
        }
    }
}
