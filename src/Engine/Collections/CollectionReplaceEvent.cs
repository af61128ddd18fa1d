namespace Engine.Collections;

/// <summary>The item at <paramref name="Index"/> was replaced.</summary>
public readonly record struct CollectionReplaceEvent<T>(int Index, T OldValue, T NewValue);
