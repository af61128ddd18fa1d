namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>How far and how wide a character looks for targets: a full cone angle in degrees, a radius in metres and a layer mask.</summary>
public interface IDetector
{
    float DetectorAngle { get; }

    float DetectorRadius { get; }

    int InteractableMask { get; }
}
