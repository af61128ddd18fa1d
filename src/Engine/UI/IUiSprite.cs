using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A picture an image shows: its size (pixels) is the image's preferred size. The backend draws
/// <see cref="PictureFile"/> when there is one (else a plain tinted quad); <see cref="Border"/> (left, bottom,
/// right, top, in pixels) is what a sliced image keeps unstretched.
/// </summary>
public interface IUiSprite
{
    string Name { get; }

    Vector2 Size { get; }

    /// <summary>The PNG file the backend loads, or null.</summary>
    string? PictureFile => null;

    Vector4 Border => Vector4.Zero;
}
