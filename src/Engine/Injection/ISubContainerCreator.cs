namespace Engine.Injection;

/// <summary>
/// Builds the sub-container of a <c>FromSubContainerResolve()</c> binding: a child of the binding's container
/// with its bindings installed. Its roots are resolved and its kernel started by the binding afterwards,
/// unless the creator did so itself. Other modules add creators (an object template with a context of its
/// own) through <see cref="SubContainerBinder.ByCreator"/>.
/// </summary>
public interface ISubContainerCreator
{
    DiContainer CreateSubContainer(DiContainer parent, IReadOnlyList<TypeValuePair> arguments, InjectContext context);
}
