namespace Quenwick.Tarnvale.Location.RateUs;

/// <summary>The rate-us window's results and the prompt's timing.</summary>
public static class RateUsParams
{
    /// <summary>The window closed without an answer.</summary>
    public const int Closed = 0;

    public const int DontRated = 1;

    public const int Rated = 5;

    /// <summary>Seconds between two prompts (3 days).</summary>
    public const float Cooldown = 259200f;

    /// <summary>The shortest wait before a re-show, in seconds.</summary>
    public const float PrepareDelay = 60f;
}
