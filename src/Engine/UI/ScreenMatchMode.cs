namespace Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>Blends (logarithmically) between matching the width (0) and the height (1).</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller of the two ratios: the canvas is never smaller than the reference.</summary>
    Expand,
    /// <summary>The larger of the two ratios: the canvas is never larger than the reference.</summary>
    Shrink,
}
