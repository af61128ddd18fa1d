namespace Engine.Audio;

public enum PlayingSoundState
{
    /// <summary>Grabbed, not started yet (or returned to the pool).</summary>
    Idle,
    /// <summary>Waiting out its delay.</summary>
    Delayed,
    Playing,
    Paused,
    Stopped,
}
