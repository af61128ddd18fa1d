namespace Engine.Animation;

/// <summary>Seconds from <see cref="Start"/> (included) to <see cref="End"/> (excluded).</summary>
public readonly record struct TimeRange(float Start, float End)
{
    public bool Contains(float time) => time >= Start && time < End;
}
