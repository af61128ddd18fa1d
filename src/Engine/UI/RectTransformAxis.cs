/*
 * Tells a rect transform's horizontal axis (0) from its vertical one (1).
 */
namespace Engine.UI;

public enum RectTransformAxis
{
    Horizontal = 0,
    Vertical = 1,
}
