using Engine.Scenes;
using Engine.Scenes.Authored;
using Engine.UI.Events;
using R3;

namespace Engine.UI.Controls;

/// <summary>
/// A clickable control. A click of the primary button (or a submit) on an interactable, active button raises
/// <see cref="OnClick"/> and <see cref="Clicked"/>, then makes the authored calls of <see cref="ClickEvent"/> ("onClick" in content). The click event itself always reaches
/// <see cref="OnPointerClick"/>, interactable or not, so a derived button can answer a click on a disabled button.
/// </summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    private readonly Subject<Unit> _clicks = new();

    [SerializeField]
    private AuthoredEvent _onClick = new();

    /// <summary>Clicks, as a stream; completes when the button is destroyed.</summary>
    public Observable<Unit> OnClick => _clicks;

    /// <summary>The calls authored for each click, and listeners added in code.</summary>
    public AuthoredEvent ClickEvent => _onClick;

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

        _clicks.OnNext(Unit.Default);
        Clicked?.Invoke();
        _onClick.Invoke();
    }

    protected override void OnDestroy()
    {
        _clicks.OnCompleted();
        _clicks.Dispose();
    }
}
