namespace Engine.UI.Layout;

/// <summary>A controller that sizes its own rect transform; runs before the groups on its object.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
