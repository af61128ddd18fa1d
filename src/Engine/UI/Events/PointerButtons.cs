/*
 * Combines buttons as bits: Middle, number 2, becomes 1 << 2 = 4.
 */
namespace Engine.UI.Events;

[Flags]
public enum PointerButtons
{
    None = 0,
    Left = 1 << PointerButton.Left,
    Right = 1 << PointerButton.Right,
    Middle = 1 << PointerButton.Middle,
}
