using Engine.Rendering;

namespace Engine.UI;

/// <summary>How the selected control is marked: a ring of <see cref="Width"/> canvas units in <see cref="Color"/>; width 0 draws none.</summary>
public readonly record struct UiSelectionHighlight(Color Color, float Width)
{
    /// <summary>A warm yellow ring, 4 units wide: plain on the game's dark and light panels alike.</summary>
    public static readonly UiSelectionHighlight Default = new(new Color(1f, 0.82f, 0.2f, 1f), 4f);
}
