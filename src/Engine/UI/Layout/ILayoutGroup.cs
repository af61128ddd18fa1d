namespace Engine.UI.Layout;

/// <summary>A controller that places its children; a change below it rebuilds from the outermost group.</summary>
public interface ILayoutGroup : ILayoutController
{
}
