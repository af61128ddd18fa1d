using System.Collections.Concurrent;

namespace Engine.Injection;

/// <summary>Reflection over a type runs once per process; every container reads the same result.</summary>
internal static class TypeInfoCache
{
    private static readonly ConcurrentDictionary<Type, InjectTypeInfo> Infos = new();

    public static InjectTypeInfo Get(Type type) => Infos.GetOrAdd(type, static t => InjectTypeInfo.Create(t));
}
