using System.Numerics;

namespace Engine.UI.Drawing;

/// <summary>
/// One laid-out line of a text element: the chars [Start, Start + Length) of <see cref="Text"/>. The backend
/// draws the line's glyphs (TextMeasurer.EnumerateGlyphs at the element's font size) from
/// <see cref="TopLeft"/> (world space; screen pixels for overlay canvases, y up) going right along
/// <see cref="Right"/> and down along −<see cref="Up"/>, one canvas unit being <see cref="Right"/>'s length;
/// the baseline lies <see cref="Baseline"/> canvas units below the top.
/// </summary>
public readonly record struct UiTextRun(string Text, int Start, int Length, Vector3 TopLeft, Vector3 Right, Vector3 Up, float Baseline, float Width);
