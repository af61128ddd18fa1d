namespace Engine.Collections;

/// <summary>The item that was at <paramref name="Index"/> was removed.</summary>
public readonly record struct CollectionRemoveEvent<T>(int Index, T Value);
