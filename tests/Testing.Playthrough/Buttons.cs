using Engine.Scenes;
using Engine.UI.Controls;
using Quenwick.Tarnvale.Common.UI.Windows;

namespace Testing.Playthrough;

/// <summary>Finds the buttons a player sees: by the handler its authored click calls, or a window's close control.</summary>
public static class Buttons
{
    /// <summary>The shown, pressable button under <paramref name="root"/> whose authored click calls <paramref name="method"/>.</summary>
    public static SceneObject? Calling(SceneObject root, string method) =>
        root.GetComponentsInChildrenOf<Button>().FirstOrDefault(b => b.SceneObject.ActiveInHierarchy && b.Interactable && b.ClickEvent.Calls.Any(c => c.Method == method))?.SceneObject;

    /// <summary>The window's close button (not the click-catching area around it), when shown.</summary>
    public static SceneObject? CloseControl(SceneObject window)
    {
        foreach (var control in window.GetComponentsInChildrenOf<UIWindowCloseControl>())
        {
            if (Reflect.Field<WindowCloseTrigger>(control, "_trigger") == WindowCloseTrigger.CloseButton)
            {
                var button = Reflect.Field<Button>(control, "_button");
                if (button.SceneObject.ActiveInHierarchy && button.Interactable)
                {
                    return button.SceneObject;
                }
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="button"/> can take a press now.</summary>
    public static bool IsPressable(SceneObject? button) =>
        button is { IsDestroyed: false, ActiveInHierarchy: true } && button.GetComponent<Button>() is { Interactable: true };
}
