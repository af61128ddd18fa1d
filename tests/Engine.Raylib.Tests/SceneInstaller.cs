using Engine.Injection;

namespace Engine.Raylib.Tests;

/// <summary>A scene installer component that runs a method (built in code only: delegates are not copied with templates).</summary>
internal sealed class SceneInstaller : MonoInstaller
{
    public Action<DiContainer>? Bindings { get; set; }

    public override void InstallBindings() => Bindings?.Invoke(Container);
}
