namespace Engine.Injection;

/// <summary>
/// The step of a binding that chooses where instances come from. Other modules add sources
/// (scene objects, templates) as extension methods over this interface that call <see cref="FromProvider"/>:
/// <code>public static TNext FromThing&lt;TNext&gt;(this ISourceBinder&lt;TNext&gt; binder) => binder.FromProvider(ctx => new ThingProvider(ctx));</code>
/// </summary>
public interface ISourceBinder<out TNext>
{
    /// <summary>Uses the provider that <paramref name="createProvider"/> makes when the binding is completed.</summary>
    TNext FromProvider(Func<ProviderContext, IProvider> createProvider);
}
