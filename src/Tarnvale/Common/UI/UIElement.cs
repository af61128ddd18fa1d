using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>The base of UI parts that are shown and hidden by switching their object on and off.</summary>
public abstract class UIElement : Behaviour
{
    /// <summary>Whether the object is active in the hierarchy (its parents included).</summary>
    public bool IsActive => SceneObject.ActiveInHierarchy;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Shows or hides only when the object's own flag differs, so an active part under a hidden parent stays as it is.</summary>
    public void SetActive(bool active)
    {
        if (active == SceneObject.ActiveSelf)
        {
            return;
        }

        if (active)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }
}
