/*
 * Wraps one existing object as a provider: For returns a delegate that, when run, checks the
 * object against each contract and then builds the provider. The first GetInstance call may inject
 * the object, and every call returns that same object. Validate checks its members by type alone,
 * without injecting.
 */
namespace Engine.Injection;

/// <summary>Hands out a given instance (<c>FromInstance</c>), injecting its <c>[Inject]</c> members the first time.</summary>
internal sealed class InstanceProvider : IProvider
{
    private readonly DiContainer _container;
    private readonly object _instance;
    private readonly IReadOnlyList<TypeValuePair> _arguments;
    private bool _injected;

    public InstanceProvider(DiContainer container, object instance, IReadOnlyList<TypeValuePair> arguments, bool inject)
    {
        _container = container;
        _instance = instance;
        _arguments = arguments;
        _injected = !inject;
    }

    public Type? GetInstanceType(Type contractType) => _instance.GetType();

    public object? GetInstance(InjectContext context, IReadOnlyList<TypeValuePair> arguments)
    {
        if (!_injected)
        {
            // Set before injecting, so a request that comes back here during injection, as in a
            // cycle, gets the instance instead of injecting it again. If injection throws, later
            // calls do not retry it.
            _injected = true;
            // A scene component is injected once, whether its context's pass or this binding gets to it first.
            if (InjectionClaims.TryClaim(_instance))
            {
                // Only the first call's arguments can be used; later calls ignore theirs.
                _container.InjectCore(_instance, ArgumentList.Merge(_arguments, arguments), context);
            }
        }

        return _instance;
    }

    public void Validate(InjectContext context, IReadOnlyList<Type> argumentTypes, ValidationReport report)
    {
        if (!_injected)
        {
            report.CheckMembers(
                _container, _instance.GetType(), _arguments.Select(a => a.Type).Concat(argumentTypes).ToArray(), context);
        }
    }

    public static Func<ProviderContext, IProvider> For(object instance, string origin) => context =>
    {
        foreach (var contract in context.ContractTypes)
        {
            if (!contract.IsInstanceOfType(instance))
            {
                throw new InjectionException($"{origin}: the instance is a {TypeNames.Of(instance.GetType())}, not a {TypeNames.Of(contract)}.");
            }
        }

        return new InstanceProvider(context.Container, instance, context.Arguments, inject: true);
    };
}
