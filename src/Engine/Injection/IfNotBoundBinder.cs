namespace Engine.Injection;

/// <summary>The last step of every binding statement.</summary>
public class IfNotBoundBinder
{
    internal IfNotBoundBinder(DiContainer container, BindInfo bindInfo)
    {
        Container = container;
        BindInfo = bindInfo;
    }

    internal DiContainer Container { get; }

    internal BindInfo BindInfo { get; }

    /// <summary>Drops this binding when its container already has a binding for one of its contracts (same identifier).</summary>
    public void IfNotBound() => BindInfo.OnlyIfNotBound = true;
}
