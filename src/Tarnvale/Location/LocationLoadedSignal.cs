namespace Quenwick.Tarnvale.Location;

/// <summary>The location's start-up has ended: its quests are replayed and its entities placed. Fired once per load.</summary>
public sealed class LocationLoadedSignal
{
}
