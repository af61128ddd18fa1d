using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>Gives the active sorting elements of its object and descendants its layer and the orders 0, 1, 2 ... in hierarchy order.</summary>
public sealed class RendererSortingGroup : Behaviour
{
    private readonly List<RendererSortingElement> _elements = new();

    [SerializeField]
    [SortingLayer]
    private string _sortingLayer = "Default";

    public void Setup()
    {
        _elements.Clear();
        SceneObject.GetComponentsInChildren(false, _elements);
        for (var i = 0; i < _elements.Count; i++)
        {
            _elements[i].SetGroup(_sortingLayer, i);
        }

        _elements.Clear();
    }

    protected override void OnTransformChildrenChanged() => Setup();
}
