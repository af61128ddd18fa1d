using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>
/// Whether an engine object still exists. A destroyed scene object or component counts as absent; the
/// test is the engine's own and can be replaced (tests stand in their own objects).
/// </summary>
public static class EngineObjectUtils
{
    private static Func<object, bool> s_isDestroyed = static value => !SceneObject.IsAlive(value);

    public static Func<object, bool> IsDestroyed
    {
        get => s_isDestroyed;
        set => s_isDestroyed = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsAlive([NotNullWhen(true)] object? value) => value is not null && !s_isDestroyed(value);
}
