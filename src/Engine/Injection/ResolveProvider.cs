/*
 * Redirects a request to a second lookup in the binding's container, for the `To` type or else the
 * requested contract, under this provider's own identifier; validation checks that same lookup
 * without making anything.
 */
namespace Engine.Injection;

/// <summary>Hands out what the container resolves for another contract (<c>FromResolve</c>).</summary>
internal sealed class ResolveProvider : IProvider
{
    private readonly ProviderContext _context;
    private readonly object? _identifier;

    public ResolveProvider(ProviderContext context, object? identifier)
    {
        _context = context;
        _identifier = identifier;
    }

    public Type? GetInstanceType(Type contractType) => _context.InstanceTypeFor(contractType);

    public object? GetInstance(InjectContext context, IReadOnlyList<TypeValuePair> arguments)
    {
        var container = _context.Container;
        // With `To` type Foo, a request for IFoo looks up Foo; without one it looks up IFoo again,
        // so only a different identifier tells the two requests apart. The incoming context goes
        // last, linking the new request to its origin.
        var request = new InjectContext(
            container, _context.InstanceTypeFor(context.MemberType), _identifier, context.ObjectType,
            context.ObjectInstance, context.MemberName, context.Optional, context);
        if (container.TryResolveCore(request, out var value))
        {
            return value;
        }

        throw container.MissingBinding(request);
    }

    public void Validate(InjectContext context, IReadOnlyList<Type> argumentTypes, ValidationReport report) =>
        report.CheckResolvable(_context.Container, _context.InstanceTypeFor(context.MemberType), _identifier, context);
}
