using Engine.Scenes;

namespace Engine.UI.Layout;

/// <summary>
/// Layout rebuilds. A rebuild of a layout root runs, over the subtree of layout elements and controllers:
/// horizontal inputs bottom-up, horizontal controllers top-down (self-sizing ones before groups on each
/// object), then the same for the vertical axis. Marked layouts are rebuilt by the UI system each frame
/// (pre-late update, and again before drawing), outermost first.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds the layout of <paramref name="layoutRoot"/> and everything it controls now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        if (layoutRoot.Owner is not null && UiSystem.Of(layoutRoot) is { } system)
        {
            system.RebuildNow(layoutRoot);
        }
        else
        {
            Rebuild(layoutRoot);
        }
    }

    /// <summary>
    /// Marks the layout containing <paramref name="rect"/> for the next rebuild: the outermost of the unbroken
    /// chain of layout groups above it, or the rect itself when it controls a layout.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (rect.Owner is null || UiSystem.Of(rect) is not { } system || system.IsPerformingLayout)
        {
            return;
        }

        var root = rect;
        while (root.Parent is { } parent && HasEnabled<ILayoutGroup>(parent.SceneObject))
        {
            root = parent;
        }

        if (ReferenceEquals(root, rect) && !HasEnabled<ILayoutController>(rect.SceneObject))
        {
            return;
        }

        system.QueueLayout(root);
    }

    internal static void Rebuild(RectTransform root)
    {
        root.SyncChain();
        CalculateInputs(root, horizontal: true);
        Control(root, horizontal: true);
        CalculateInputs(root, horizontal: false);
        Control(root, horizontal: false);
    }

    private static bool HasEnabled<T>(SceneObject sceneObject) where T : class
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && LayoutUtility.IsEnabled(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static void CalculateInputs(RectTransform rect, bool horizontal)
    {
        var sceneObject = rect.SceneObject;
        if (!sceneObject.ActiveInHierarchy || (!HasEnabled<ILayoutElement>(sceneObject) && !HasEnabled<ILayoutGroup>(sceneObject)))
        {
            return;
        }

        // Children first: a group's inputs are its children's sizes.
        var children = sceneObject.Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            if (children.GetChild(i).SceneObject.GetComponent<RectTransform>() is { } child)
            {
                CalculateInputs(child, horizontal);
            }
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && LayoutUtility.IsEnabled(components[i]))
            {
                if (horizontal)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void Control(RectTransform rect, bool horizontal)
    {
        var sceneObject = rect.SceneObject;
        if (!sceneObject.ActiveInHierarchy || !HasEnabled<ILayoutController>(sceneObject))
        {
            return;
        }

        var components = sceneObject.Components;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController controller || !LayoutUtility.IsEnabled(components[i])
                    || (controller is ILayoutSelfController) != (pass == 0))
                {
                    continue;
                }

                if (horizontal)
                {
                    controller.SetLayoutHorizontal();
                }
                else
                {
                    controller.SetLayoutVertical();
                }
            }
        }

        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).SceneObject.GetComponent<RectTransform>() is { } child)
            {
                Control(child, horizontal);
            }
        }
    }
}
