namespace Engine.Injection;

/// <summary>Called every frame in the frame loop's late update, by execution order.</summary>
public interface ILateTickable
{
    void LateTick();
}
