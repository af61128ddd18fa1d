using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Location.Interactable;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>The kind installer of the probe entity: binds the entity of its own object for the health controller.</summary>
[ContentType("ProbeEntityInstaller")]
public sealed class ProbeEntityInstaller : MonoInstaller
{
    public override void InstallBindings() =>
        Container.Bind<Entity>().FromComponentInHierarchy().AsSingle();
}
