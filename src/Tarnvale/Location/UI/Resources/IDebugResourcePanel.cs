namespace Quenwick.Tarnvale.Location.UI.Resources;

/// <summary>The development panel that changes and unlocks resources by hand; a long press on the counters opens it.</summary>
public interface IDebugResourcePanel
{
    void Show();
}
