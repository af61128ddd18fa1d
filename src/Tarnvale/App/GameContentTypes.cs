using Engine.Content;

namespace Quenwick.Tarnvale.App;

/// <summary>The game's authored types: every class of the game marked with its content name.</summary>
public static class GameContentTypes
{
    public static void Register(ContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAssembly(typeof(GameContentTypes).Assembly);
    }
}
