namespace Engine.Injection;

/// <summary>Called when its container is torn down, after every <see cref="IDisposable"/> of that container; lower execution order first.</summary>
public interface ILateDisposable
{
    void LateDispose();
}
