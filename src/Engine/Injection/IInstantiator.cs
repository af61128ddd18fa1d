namespace Engine.Injection;

/// <summary>
/// Makes objects with their dependencies from a container: constructor parameters, then <c>[Inject]</c>
/// fields and properties, then <c>[Inject]</c> methods. Extra arguments are matched by type before the
/// container is asked. Other modules (object templates) build on <see cref="Inject(object, IEnumerable{object})"/>.
/// </summary>
public interface IInstantiator
{
    T Instantiate<T>();

    T Instantiate<T>(IEnumerable<object> extraArgs);

    object Instantiate(Type concreteType);

    object Instantiate(Type concreteType, IEnumerable<object> extraArgs);

    object InstantiateExplicit(Type concreteType, IEnumerable<TypeValuePair> extraArgs);

    /// <summary>Fills the <c>[Inject]</c> fields, properties and methods of an object made elsewhere.</summary>
    void Inject(object injectable);

    void Inject(object injectable, IEnumerable<object> extraArgs);

    void InjectExplicit(object injectable, IEnumerable<TypeValuePair> extraArgs);
}
