namespace Engine.Injection;

/// <summary>The base of installers: <see cref="Container"/> is the container being installed (set by injection).</summary>
public abstract class InstallerBase : IInstaller
{
    private DiContainer? _container;

    protected DiContainer Container => _container ?? throw new InvalidOperationException(
        $"{TypeNames.Of(GetType())} has no container; install it with DiContainer.Install, Installer<T>.Install or a ContainerContext.");

    public abstract void InstallBindings();

    [Inject]
    private void SetContainer(DiContainer container) => _container = container;
}
