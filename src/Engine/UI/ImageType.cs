namespace Engine.UI;

public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,
    /// <summary>A part of the rectangle by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
    /// <summary>The sprite nine-sliced: its borders (<see cref="IUiSprite.Border"/>) keep their size, the middle stretches.</summary>
    Sliced,
}
