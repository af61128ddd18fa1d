namespace Quenwick.Tarnvale.Common;

/// <summary>The home location or an expedition location. Its name is part of stored keys: never rename a member.</summary>
public enum LocationType
{
    Home = 1,
    Expedition = 100,
}
