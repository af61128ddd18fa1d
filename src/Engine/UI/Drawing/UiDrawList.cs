namespace Engine.UI.Drawing;

/// <summary>
/// What the backend draws this frame, rebuilt by the UI system just before the render slot. Iterate
/// <see cref="Batches"/> in order, each batch's elements from <see cref="GetElements"/> in order, and a text
/// element's lines from <see cref="GetTextRuns"/>. The spans are valid until the next rebuild; nothing is allocated.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawBatch[] _batches = new UiDrawBatch[8];
    private UiDrawElement[] _elements = new UiDrawElement[256];
    private UiTextRun[] _runs = new UiTextRun[128];
    private int _batchCount;
    private int _elementCount;
    private int _runCount;

    public ReadOnlySpan<UiDrawBatch> Batches => _batches.AsSpan(0, _batchCount);

    /// <summary>The icons that inline sprite tags of the texts name (the UI system's), or null.</summary>
    public UiInlineSprites? InlineSprites { get; set; }

    public ReadOnlySpan<UiDrawElement> Elements => _elements.AsSpan(0, _elementCount);

    public ReadOnlySpan<UiTextRun> TextRuns => _runs.AsSpan(0, _runCount);

    public ReadOnlySpan<UiDrawElement> GetElements(in UiDrawBatch batch) => _elements.AsSpan(batch.ElementStart, batch.ElementCount);

    public ReadOnlySpan<UiTextRun> GetTextRuns(in UiDrawElement element) => _runs.AsSpan(element.TextRunStart, element.TextRunCount);

    internal int ElementCount => _elementCount;

    internal int TextRunCount => _runCount;

    internal void Clear()
    {
        Array.Clear(_batches, 0, _batchCount);
        Array.Clear(_elements, 0, _elementCount);
        Array.Clear(_runs, 0, _runCount);
        _batchCount = 0;
        _elementCount = 0;
        _runCount = 0;
    }

    internal void AddBatch(in UiDrawBatch batch) => Append(ref _batches, ref _batchCount, batch);

    internal void AddElement(in UiDrawElement element) => Append(ref _elements, ref _elementCount, element);

    internal void AddRun(in UiTextRun run) => Append(ref _runs, ref _runCount, run);

    private static void Append<T>(ref T[] items, ref int count, in T item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = item;
    }
}
