namespace Engine.Animation;

/// <summary>What one player keeps for one track while it plays.</summary>
internal abstract class TrackRuntime
{
    /// <summary>
    /// Shows the track at <paramref name="time"/>, having come from <paramref name="previousTime"/>; moments in
    /// (previous, time] are passed, and previous itself too when <paramref name="includePrevious"/>.
    /// <paramref name="passing"/> is false for jumps and evaluations by hand, which pass nothing.
    /// </summary>
    public abstract void Evaluate(TimelinePlayer player, object? binding, float previousTime, float time, bool includePrevious, bool passing);

    /// <summary>The timeline stopped.</summary>
    public virtual void Stop(TimelinePlayer player, object? binding)
    {
    }
}
