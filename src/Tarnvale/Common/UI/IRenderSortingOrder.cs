namespace Quenwick.Tarnvale.Common.UI;

/// <summary>A canvas sorting order held by its owner; disposing it hands the order back to its manager.</summary>
public interface IRenderSortingOrder : IDisposable
{
    RenderSortingDepth Depth { get; }

    int Order { get; }
}
