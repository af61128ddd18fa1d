namespace Engine.UI.Drawing;

/// <summary>
/// One canvas drawn as a unit: a root canvas or a nested canvas with override sorting. Batches come sorted
/// bottom first (world-space canvases, then overlay canvases, each by sorting order).
/// </summary>
public readonly record struct UiDrawBatch(
    Canvas Canvas, CanvasRenderMode RenderMode, int SortingOrder, IUiCamera? Camera, int ElementStart, int ElementCount);
