namespace Engine.Injection;

/// <summary>Binds a <see cref="SignalBus"/> for a container (and its late-dispose check): <c>SignalBusInstaller.Install(Container)</c>.</summary>
public sealed class SignalBusInstaller : Installer<SignalBusInstaller>
{
    public override void InstallBindings() => Container.BindInterfacesAndSelfTo<SignalBus>().AsSingle();
}
