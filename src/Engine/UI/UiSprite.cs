using System.Numerics;

namespace Engine.UI;

/// <summary>A plain named sprite for code and content that have no richer sprite type.</summary>
public sealed record UiSprite(string Name, Vector2 Size) : IUiSprite;
