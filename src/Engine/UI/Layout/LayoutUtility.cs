/*
 * Resolves one size of a rect transform by asking the enabled layout elements on its object. The
 * axis overloads dispatch to the width or height methods, which all go through the private Get
 * with a default of 0. Nothing is cached, so results reflect what the elements report at the time
 * of the call, and the input passes must have run first for groups to report current totals.
 */
using Engine.Scenes;

namespace Engine.UI.Layout;

/// <summary>The min, preferred and flexible sizes of a rect transform from the layout elements on its object.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>At least the min size.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, LayoutProperty.MinWidth, 0f);

    /// <summary>
    /// Min and preferred are resolved separately and may come from different components, so min 60
    /// with preferred 40 yields 60.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(Get(rect, LayoutProperty.MinWidth, 0f), Get(rect, LayoutProperty.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, LayoutProperty.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, LayoutProperty.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(Get(rect, LayoutProperty.MinHeight, 0f), Get(rect, LayoutProperty.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, LayoutProperty.FlexibleHeight, 0f);

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to check and counts as long as it
    /// is alive.
    /// </summary>
    internal static bool IsEnabled(Component component) =>
        component.State == ObjectState.Alive && component is not Behaviour { IsActiveAndEnabled: false };

    private static float Get(RectTransform rect, LayoutProperty property, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var result = defaultValue;
        // Lets an element of any higher priority replace the default, negative priorities
        // included.
        var priority = int.MinValue;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !IsEnabled(components[i]))
            {
                continue;
            }

            // The discard arm serves FlexibleHeight, so a new enum member without its own arm
            // would silently read that.
            var value = property switch
            {
                LayoutProperty.MinWidth => element.MinWidth,
                LayoutProperty.PreferredWidth => element.PreferredWidth,
                LayoutProperty.FlexibleWidth => element.FlexibleWidth,
                LayoutProperty.MinHeight => element.MinHeight,
                LayoutProperty.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            if (value < 0f)
            {
                continue;
            }

            var elementPriority = element.LayoutPriority;
            // Values 80 at priority 0, then 30 and 45 at priority 1, give 80, 30 and finally 45.
            if (elementPriority > priority)
            {
                result = value;
                priority = elementPriority;
            }
            else if (elementPriority == priority && value > result)
            {
                result = value;
            }
        }

        return result;
    }
}
