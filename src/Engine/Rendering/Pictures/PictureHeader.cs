namespace Engine.Rendering.Pictures;

/// <summary>What a PNG file's header says: its size in pixels and its pixel format.</summary>
public readonly record struct PictureHeader(int Width, int Height, int BitDepth, int ColorType, bool Interlaced);
