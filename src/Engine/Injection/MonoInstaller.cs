using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// An installer that is a component: a context runs it (after injecting it) with <see cref="Container"/> set
/// to the container being installed. Authored references on the installer are what its bindings bind.
/// </summary>
public abstract class MonoInstaller : Behaviour, IInstaller
{
    private DiContainer? _container;

    protected DiContainer Container => _container ?? throw new InvalidOperationException(
        $"{TypeNames.Of(GetType())} has no container; a SceneContext, GameObjectContext or ProjectContext runs it.");

    public abstract void InstallBindings();

    [Inject]
    private void SetContainer(DiContainer container) => _container = container;
}
