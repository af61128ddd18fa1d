namespace Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time.</summary>
    Normal,
    /// <summary>Unscaled time: runs on while the game is paused.</summary>
    UnscaledTime,
}
