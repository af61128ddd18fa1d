using R3;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>Placeholders for observable values that are bound later.</summary>
public static class ReactivePropertyInstance<T>
{
    /// <summary>One value per type holding the type's default; it never changes and cannot be written.</summary>
    public static ReadOnlyReactiveProperty<T> ReadOnlyDefault { get; } = Observable.Never<T>().ToReadOnlyReactiveProperty(default(T)!);
}
