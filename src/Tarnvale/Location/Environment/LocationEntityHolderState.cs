namespace Quenwick.Tarnvale.Location.Environment;

/// <summary>Whether a holder's entity is to exist. Destroyed is final for the scene's life.</summary>
public enum LocationEntityHolderState
{
    Invisible = 0,
    Visible = 1,
    Destroyed = 2,
}
