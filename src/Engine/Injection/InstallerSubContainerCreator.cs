namespace Engine.Injection;

/// <summary>A sub-container whose bindings an installer installs (<c>ByInstaller</c>); the binding's arguments go to the installer.</summary>
internal sealed class InstallerSubContainerCreator : ISubContainerCreator
{
    private readonly Type _installerType;

    public InstallerSubContainerCreator(Type installerType)
    {
        _installerType = installerType;
    }

    public DiContainer CreateSubContainer(DiContainer parent, IReadOnlyList<TypeValuePair> arguments, InjectContext context)
    {
        var sub = parent.CreateSubContainer();
        var installer = (IInstaller)sub.InstantiateCore(_installerType, arguments, context);
        installer.InstallBindings();
        sub.FlushBindings();
        return sub;
    }
}
