namespace Engine.Collections;

/// <summary>An item was added at <paramref name="Index"/>.</summary>
public readonly record struct CollectionAddEvent<T>(int Index, T Value);
