using Engine.Content;
using Engine.Injection;

namespace Quenwick.Tarnvale.App;

/// <summary>The game's authored types: the scene context that runs a scene's installers, and every class of the game marked with its content name.</summary>
public static class TarnvaleContentTypes
{
    public static void Register(ContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterComponent<SceneContext>("SceneContext");
        registry.RegisterAssembly(typeof(TarnvaleContentTypes).Assembly);
    }
}
