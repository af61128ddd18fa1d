namespace Engine.Injection;

/// <summary>Called once when its container's kernel starts, by execution order (lower first, ties in binding order).</summary>
public interface IInitializable
{
    void Initialize();
}
