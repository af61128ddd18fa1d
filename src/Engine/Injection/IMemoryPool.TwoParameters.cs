namespace Engine.Injection;

/// <summary>A pool whose items are taken with two parameters (usually a spawn parameter and the pool itself).</summary>
public interface IMemoryPool<in TParam1, in TParam2, TValue> : IDespawnableMemoryPool<TValue>
{
    TValue Spawn(TParam1 param1, TParam2 param2);
}
