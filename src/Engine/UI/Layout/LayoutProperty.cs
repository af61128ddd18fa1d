/*
 * Selects which ILayoutElement size LayoutUtility.Get reads from each component.
 */
namespace Engine.UI.Layout;

internal enum LayoutProperty
{
    MinWidth,
    PreferredWidth,
    FlexibleWidth,
    MinHeight,
    PreferredHeight,
    FlexibleHeight,
}
