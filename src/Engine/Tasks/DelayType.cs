namespace Engine.Tasks;

/// <summary>The clock a delay counts on.</summary>
public enum DelayType
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Scaled,

    /// <summary>Frame time without the time scale: goes on while the game is paused.</summary>
    Unscaled,

    /// <summary>Real time read live from the clock, also within a frame.</summary>
    Realtime,
}
