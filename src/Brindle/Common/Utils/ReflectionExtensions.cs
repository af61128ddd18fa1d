namespace Quenwick.Brindle.Common.Utils;

/// <summary>Type names of objects that never fail on a null or destroyed object.</summary>
public static class ReflectionExtensions
{
    /// <summary>"null" for a null or destroyed object; else the short name of its run-time type.</summary>
    public static string ToTypeNameNullable(this object? value) =>
        EngineObjectUtils.IsAlive(value) ? value.GetType().Name : ObjectExtensions.NullText;

    /// <summary>As <see cref="ToTypeNameNullable"/> with the namespace-qualified name; "null" also when the type has none.</summary>
    public static string ToTypeFullNameNullable(this object? value) =>
        EngineObjectUtils.IsAlive(value) ? value.GetType().FullName ?? ObjectExtensions.NullText : ObjectExtensions.NullText;
}
