using Engine.Content;

namespace Tarnvale.Desktop;

/// <summary>The one registry of authorable types the executable loads content with: the engine's, then the game's.</summary>
public static class GameContentTypes
{
    public static ContentTypeRegistry CreateRegistry()
    {
        var registry = new ContentTypeRegistry();
        EngineContentTypes.Register(registry);
        Quenwick.Tarnvale.App.TarnvaleContentTypes.Register(registry);
        return registry;
    }
}
