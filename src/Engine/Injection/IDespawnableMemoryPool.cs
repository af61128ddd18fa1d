namespace Engine.Injection;

/// <summary>A pool its items can be returned to.</summary>
public interface IDespawnableMemoryPool<in TValue> : IMemoryPool
{
    void Despawn(TValue item);
}
