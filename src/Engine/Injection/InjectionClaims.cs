using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// Scene components are injected once, by whoever reaches them first: their context's pass over its
/// objects, a <c>FromInstance</c> binding of the same component, or an explicit <c>InjectGameObject</c>.
/// Other objects are not tracked (the container may inject them again on request).
/// </summary>
internal static class InjectionClaims
{
    private static readonly ConditionalWeakTable<object, object> Claimed = new();
    private static readonly object Marker = new();

    /// <summary>True when <paramref name="instance"/> should be injected now: not a component, or a component nobody injected yet.</summary>
    public static bool TryClaim(object instance) => instance is not Component || Claimed.TryAdd(instance, Marker);

    public static bool IsClaimed(Component component) => Claimed.TryGetValue(component, out _);
}
