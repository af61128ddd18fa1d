namespace Quenwick.Tarnvale.Location.Trading;

/// <summary>Where a trade stands. Stored by value: never renumber a member.</summary>
public enum TradeState
{
    /// <summary>Not running.</summary>
    None = 0,

    /// <summary>Its timer runs.</summary>
    Started = 1,

    /// <summary>Its product waits to be claimed.</summary>
    Finished = 2,
}
