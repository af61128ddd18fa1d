namespace Engine.UI.Layout;

public interface ILayoutIgnorer
{
    /// <summary>True takes the object out of its parent's layout group.</summary>
    bool IgnoreLayout { get; }
}
