namespace Engine.Injection;

/// <summary>An installer that can be run in one call: <c>FooInstaller.Install(Container)</c>.</summary>
public abstract class Installer<TDerived> : InstallerBase
    where TDerived : Installer<TDerived>
{
    /// <summary>Makes the installer through the container (so it may take extra arguments) and runs its bindings.</summary>
    public static void Install(DiContainer container, params object[] extraArgs)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Instantiate<TDerived>(extraArgs).InstallBindings();
    }
}
