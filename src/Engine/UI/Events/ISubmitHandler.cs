/*
 * Takes submit as the nearest handler upward from the selected object.
 */
namespace Engine.UI.Events;

public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
