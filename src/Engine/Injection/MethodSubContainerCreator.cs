namespace Engine.Injection;

/// <summary>A sub-container whose bindings one method installs (<c>ByMethod</c>).</summary>
internal sealed class MethodSubContainerCreator : ISubContainerCreator
{
    private readonly Action<DiContainer> _install;

    public MethodSubContainerCreator(Action<DiContainer> install)
    {
        _install = install;
    }

    public DiContainer CreateSubContainer(DiContainer parent, IReadOnlyList<TypeValuePair> arguments, InjectContext context)
    {
        var sub = parent.CreateSubContainer();
        _install(sub);
        sub.FlushBindings();
        return sub;
    }
}
