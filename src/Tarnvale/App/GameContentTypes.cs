using Engine.Content;

namespace Quenwick.Tarnvale.App;

/// <summary>The one registry of authorable types a run loads content with: the engine's, then the game's.</summary>
public static class GameContentTypes
{
    public static ContentTypeRegistry CreateRegistry() => TarnvaleContentTypes.CreateRegistry();
}
