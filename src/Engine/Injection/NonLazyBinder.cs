namespace Engine.Injection;

public class NonLazyBinder : IfNotBoundBinder
{
    internal NonLazyBinder(DiContainer container, BindInfo bindInfo)
        : base(container, bindInfo)
    {
    }

    /// <summary>Makes the instance when the container resolves its roots (at start) instead of at first need.</summary>
    public IfNotBoundBinder NonLazy()
    {
        BindInfo.NonLazy = true;
        return this;
    }

    public IfNotBoundBinder Lazy()
    {
        BindInfo.NonLazy = false;
        return this;
    }
}
