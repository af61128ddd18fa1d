using System.Numerics;

namespace Engine.UI;

/// <summary>A picture an image shows: the backend looks it up by name; its size (pixels) is the image's preferred size.</summary>
public interface IUiSprite
{
    string Name { get; }

    Vector2 Size { get; }
}
