namespace Engine.Injection;

/// <summary>Called every frame in the frame loop's update, by execution order.</summary>
public interface ITickable
{
    void Tick();
}
