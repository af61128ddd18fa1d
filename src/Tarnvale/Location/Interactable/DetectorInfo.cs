/*
 * Carries an angle, a radius and a layer mask, filled by serialization or by the constructor, and
 * exposes them read-only.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>Authored detector settings inside an entity's settings.</summary>
[Serializable]
public sealed class DetectorInfo : IDetector
{
    [SerializeField]
    private float _detectorAngle;

    [SerializeField]
    private float _detectorRadius;

    [SerializeField]
    private LayerMask _interactableMask;

    /// <summary>
    /// Leaves the fields at zero unless serialization fills them.
    /// </summary>
    public DetectorInfo()
    {
    }

    public DetectorInfo(float detectorAngle, float detectorRadius, int interactableMask)
    {
        _detectorAngle = detectorAngle;
        _detectorRadius = detectorRadius;
        _interactableMask = interactableMask;
    }

    public float DetectorAngle => _detectorAngle;

    public float DetectorRadius => _detectorRadius;

    /// <summary>
    /// The mask is stored as a LayerMask but handed over as an int through an implicit conversion.
    /// </summary>
    public int InteractableMask => _interactableMask;
}
