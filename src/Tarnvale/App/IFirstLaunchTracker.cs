namespace Quenwick.Tarnvale.App;

public interface IFirstLaunchTracker
{
    /// <summary>True in the first run after installation or a progress reset, for the whole of that run.</summary>
    bool IsFirstLaunch { get; }
}
