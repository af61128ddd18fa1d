namespace Engine.Platform;

/// <summary>A display refresh rate as the ratio the display reports (59.94 Hz is 60000/1001).</summary>
public readonly record struct RefreshRate(uint Numerator, uint Denominator)
{
    public double Value => Denominator == 0 ? 0d : (double)Numerator / Denominator;
}
