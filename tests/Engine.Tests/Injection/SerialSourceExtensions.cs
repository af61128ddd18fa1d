using Engine.Injection;

namespace Engine.Tests.Injection;

/// <summary>A source written the way another module adds one: an extension over the source step.</summary>
public static class SerialSourceExtensions
{
    public static TNext FromSerial<TNext>(this ISourceBinder<TNext> binder, Func<int> next) =>
        binder.FromProvider(context => new SerialProvider(context, next));

    private sealed class SerialProvider(ProviderContext context, Func<int> next) : IProvider
    {
        public Type? GetInstanceType(Type contractType) => context.InstanceTypeFor(contractType);

        public object? GetInstance(InjectContext request, IReadOnlyList<TypeValuePair> arguments) =>
            new ExtensionPointTests.Widget(next());
    }
}
