namespace Engine.UI.Text;

/// <summary>The UI font chosen: its file (which the backend loads for drawing), how it was found, and the parsed font.</summary>
public sealed record UiFontLocation(string Path, UiFontSource Source, TrueTypeFont Font);
