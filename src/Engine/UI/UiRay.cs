using System.Numerics;

namespace Engine.UI;

/// <summary>A ray in world space, from a camera through a screen point.</summary>
public readonly record struct UiRay(Vector3 Origin, Vector3 Direction);
