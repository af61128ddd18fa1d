/*
 * Hears the pointer enter its object or a descendant of it.
 */
namespace Engine.UI.Events;

public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
