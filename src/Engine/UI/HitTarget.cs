namespace Engine.UI;

/// <summary>A graphic that takes pointer hits, in draw order, with the clip above it.</summary>
internal readonly record struct HitTarget(Graphic Graphic, Canvas Canvas, IUiCamera? Camera, bool IsClipped, UiRect Clip, int SortingOrder);
