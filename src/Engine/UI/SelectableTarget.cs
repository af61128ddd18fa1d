using System.Numerics;
using Engine.UI.Controls;

namespace Engine.UI;

/// <summary>An interactable control keyboard and gamepad navigation may land on, with its centre and height in screen pixels.</summary>
internal readonly record struct SelectableTarget(Selectable Selectable, Vector2 Center, float Height);
