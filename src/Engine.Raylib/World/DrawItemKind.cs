/*
 * Tags what a DrawItem holds to draw.
 */
namespace Engine.Raylib.World;

public enum DrawItemKind
{
    /// <summary>
    /// Value zero, so a default DrawItem reads as this.
    /// </summary>
    Mesh,
    Sprite,
    Text,
    Particles,
}
