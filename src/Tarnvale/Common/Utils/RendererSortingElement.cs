using Engine.Rendering;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>
/// Sets its renderer's sorting layer and order: its own values where it overrides them, else those its group
/// gave it.
/// </summary>
public sealed class RendererSortingElement : Behaviour
{
    [SerializeField]
    private bool _overrideSortingLayer = false;

    [SerializeField]
    [SortingLayer]
    private string _sortingLayer = "Default";

    [SerializeField]
    private bool _overrideSortingOrder = false;

    [SerializeField]
    private int _sortingOrder = 0;

    [SerializeField]
    [SortingLayer]
    private string _groupSortingLayer = "Default";

    [SerializeField]
    private int _groupSortingOrder;

    [SerializeField]
    private Renderer? _renderer;

    /// <summary>Takes the group's layer and order, then applies the sorting.</summary>
    public void SetGroup(string sortingLayer, int sortingOrder)
    {
        _groupSortingLayer = sortingLayer;
        _groupSortingOrder = sortingOrder;
        Setup();
    }

    /// <summary>Applies the sorting to the renderer (found on this object the first time it is needed).</summary>
    public void Setup()
    {
        _renderer ??= SceneObject.GetComponent<Renderer>();
        if (_renderer == null)
        {
            return;
        }

        _renderer.SortingLayerName = _overrideSortingLayer ? _sortingLayer : _groupSortingLayer;
        _renderer.SortingOrder = _overrideSortingOrder ? _sortingOrder : _groupSortingOrder;
    }

    protected override void OnEnable() => Setup();
}
