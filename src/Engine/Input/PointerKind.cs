/*
 * Decides whether a VirtualPointer tracks fingers by id or acts as a mouse.
 */
namespace Engine.Input;

public enum PointerKind
{
    Mouse,
    Touch,
}
