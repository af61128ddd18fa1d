using System.Numerics;

namespace Engine.Input;

/// <summary>One pointer change of a frame. Positions are screen pixels, origin bottom left, y up.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, int PointerId, Vector2 Position, PointerButton Button);
