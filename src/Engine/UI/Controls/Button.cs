using Engine.UI.Events;
using R3;

namespace Engine.UI.Controls;

/// <summary>
/// A clickable control. A click of the primary button (or a submit) on an interactable, active button raises
/// <see cref="OnClick"/> and <see cref="Clicked"/>. The click event itself always reaches
/// <see cref="OnPointerClick"/>, interactable or not, so a derived button can answer a click on a disabled button.
/// </summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    private readonly Subject<Unit> _onClick = new();

    /// <summary>Clicks, as a stream; completes when the button is destroyed.</summary>
    public Observable<Unit> OnClick => _onClick;

    public event Action? Clicked;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        Press();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Press();

    /// <summary>Raises the click when the button is active and interactable.</summary>
    protected void Press()
    {
        if (!IsActive() || !IsInteractable())
        {
            return;
        }

        _onClick.OnNext(Unit.Default);
        Clicked?.Invoke();
    }

    protected override void OnDestroy()
    {
        _onClick.OnCompleted();
        _onClick.Dispose();
    }
}
