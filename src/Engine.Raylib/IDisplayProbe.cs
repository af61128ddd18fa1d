namespace Engine.Raylib;

/// <summary>Asks the windowing system whether a window could be opened, without opening one.</summary>
public interface IDisplayProbe
{
    /// <summary>Null when the display named by <paramref name="display"/> answers; otherwise why it cannot be used.</summary>
    string? ProbeX11(string display);
}
