namespace Engine.Collections;

public readonly record struct DictionaryRemoveEvent<TKey, TValue>(TKey Key, TValue Value);
