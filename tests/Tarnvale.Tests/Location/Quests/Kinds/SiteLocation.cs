using Engine.Injection;
using Tarnvale.Tests.Location.Marks;
using Tarnvale.Tests.Location.Player;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>The marks' and buildings' location, with its delivery zones and the flying units handed-over resources become.</summary>
internal static class SiteLocation
{
    public static PlayerWorld Make(Action<DiContainer> bindings) => new SiteWorld(bindings: bindings).World;
}
