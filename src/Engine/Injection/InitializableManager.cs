namespace Engine.Injection;

/// <summary>
/// The initialise list of a container's kernel, for objects that are not bound but injected (scene components,
/// copies of templates): such an object adds itself from its inject method and is initialised with the bound
/// ones, by order, after the bound ones of its order, in the order added. Every container serves its own; one
/// asked for after its kernel has initialised initialises what is added at once.
/// </summary>
public sealed class InitializableManager
{
    private readonly DiContainer _container;

    internal InitializableManager(DiContainer container) => _container = container;

    public void Add(IInitializable initializable, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(initializable);
        var kernel = _container.FindKernel()
            ?? throw new InvalidOperationException(
                $"{TypeNames.Of(initializable.GetType())} was added to the initialisables of a container that has no kernel.");
        kernel.AddInitializable(initializable, order);
    }
}
