namespace Engine.Animation;

public enum PlayMode
{
    /// <summary>Stop the clips playing on the same layer.</summary>
    StopSameLayer,
    StopAll,
}
