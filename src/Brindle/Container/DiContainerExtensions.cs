using Engine.Injection;

namespace Quenwick.Brindle.Container;

/// <summary>
/// Binding conventions over the container. An entity component is bound under every interface it has, under
/// itself and under the toolkit's and the game's own base classes, so that any component of the entity's
/// template may ask for it by any of those; engine and library base classes stay out of the set.
/// </summary>
public static class DiContainerExtensions
{
    private const string QuenwickNamespacePrefix = "Quenwick";

    private static readonly Func<Type, bool> s_isQuenwickType = IsQuenwickType;

    public static FromBinderGeneric<T> BindInterfacesAndSelfAndQuenwickParentsTo<T>(this DiContainer container) =>
        BindInterfacesAndSelfAndParentsTo<T>(container, s_isQuenwickType);

    public static FromBinderGeneric<T> BindInterfacesAndSelfAndParentsTo<T>(
        this DiContainer container, Func<Type, bool> parentTypePredicate)
    {
        ArgumentNullException.ThrowIfNull(container);
        return container.Bind(GetContractTypes(typeof(T), parentTypePredicate)).To<T>();
    }

    public static FromBinder BindInterfacesAndSelfAndParentsTo(
        this DiContainer container, Type type, Func<Type, bool> parentTypePredicate)
    {
        ArgumentNullException.ThrowIfNull(container);
        return container.Bind(GetContractTypes(type, parentTypePredicate)).To(type);
    }

    /// <summary>True for a type whose namespace starts with "Quenwick"; a type in the global namespace is not one.</summary>
    public static bool IsQuenwickType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var ns = type.Namespace;
        return ns != null && ns.StartsWith(QuenwickNamespacePrefix, StringComparison.Ordinal);
    }

    /// <summary>
    /// Interfaces in the order the runtime lists them, then the type, then its bases that pass the predicate
    /// from the nearest up; each type once, and never <see cref="object"/>.
    /// </summary>
    internal static List<Type> GetContractTypes(Type type, Func<Type, bool> parentTypePredicate)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(parentTypePredicate);
        var contracts = new List<Type>();
        foreach (var contract in type.GetInterfaces())
        {
            AddOnce(contracts, contract);
        }

        AddOnce(contracts, type);
        for (var parent = type.BaseType; parent != null && parent != typeof(object); parent = parent.BaseType)
        {
            if (parentTypePredicate(parent))
            {
                AddOnce(contracts, parent);
            }
        }

        return contracts;
    }

    private static void AddOnce(List<Type> contracts, Type contract)
    {
        if (!contracts.Contains(contract))
        {
            contracts.Add(contract);
        }
    }
}
