using Engine.Injection;

namespace Tarnvale.Tests.TestSupport;

/// <summary>A scene installer running a method (delegates are not copied with templates: scene objects only).</summary>
internal sealed class ActionMonoInstaller : MonoInstaller
{
    public Action<DiContainer>? Bindings;

    public override void InstallBindings() => Bindings?.Invoke(Container);
}
