namespace Quenwick.Tarnvale.Loading;

/// <summary>Chooses the location to play and opens it through the scene switcher.</summary>
public interface ILocationLoader
{
    /// <summary>Opens the location the player was last in, a stored expedition first.</summary>
    Task SwitchToActiveAsync();

    /// <summary>Opens the stored or the home location (never an expedition); with <paramref name="isSetPrefs"/> the choice is stored.</summary>
    Task SwitchToActiveLocationAsync(bool isSetPrefs);
}
