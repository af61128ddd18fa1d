using Engine.Injection;

namespace Tarnvale.Tests.TestSupport;

/// <summary>A scene installer component running a method (scene objects only: delegates are not copied with templates).</summary>
public sealed class MethodMonoInstaller : MonoInstaller
{
    public Action<DiContainer>? Bindings { get; set; }

    public override void InstallBindings() => Bindings?.Invoke(Container);
}
