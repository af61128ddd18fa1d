namespace Engine.Collections;

public readonly record struct DictionaryAddEvent<TKey, TValue>(TKey Key, TValue Value);
