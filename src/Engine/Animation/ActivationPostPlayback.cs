namespace Engine.Animation;

/// <summary>The state an activation track leaves its object in when the timeline stops.</summary>
public enum ActivationPostPlayback
{
    Active,
    Inactive,
    /// <summary>As it was when the timeline started.</summary>
    Revert,
    LeaveAsIs,
}
