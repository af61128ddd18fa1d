namespace Engine.Injection;

internal enum BindingKind
{
    /// <summary>The bound contracts resolve to the source's instances.</summary>
    Plain,
    /// <summary>The source describes the items; the bound contract is a factory that makes them.</summary>
    Factory,
    /// <summary>The source describes the items; the bound contract is a pool that makes them.</summary>
    MemoryPool,
}
