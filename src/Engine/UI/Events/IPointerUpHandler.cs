/*
 * Hears the release of its press, wherever the pointer is then.
 */
namespace Engine.UI.Events;

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
