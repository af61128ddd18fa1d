namespace Engine.UI.Events;

/// <summary>The mark of components that receive UI events (through the handler interfaces deriving from it).</summary>
public interface IEventSystemHandler
{
}
