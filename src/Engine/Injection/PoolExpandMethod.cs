namespace Engine.Injection;

/// <summary>How many items a pool makes when a spawn finds none waiting.</summary>
public enum PoolExpandMethod
{
    /// <summary>Exactly one.</summary>
    OneAtATime,
    /// <summary>As many as the pool holds already (at least one).</summary>
    Double,
}
