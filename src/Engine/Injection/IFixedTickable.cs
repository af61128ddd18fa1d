namespace Engine.Injection;

/// <summary>Called every fixed step, by execution order.</summary>
public interface IFixedTickable
{
    void FixedTick();
}
