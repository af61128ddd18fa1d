using System.Diagnostics.CodeAnalysis;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>
/// Whether an engine object still exists. A destroyed scene object counts as absent; the scene module
/// installs its destroyed test here, and until then every non-null object is live.
/// </summary>
public static class EngineObjectUtils
{
    private static Func<object, bool> s_isDestroyed = static _ => false;

    public static Func<object, bool> IsDestroyed
    {
        get => s_isDestroyed;
        set => s_isDestroyed = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsAlive([NotNullWhen(true)] object? value) => value is not null && !s_isDestroyed(value);
}
