using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Saves what has been drawn into the back buffer so far as a PNG file.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Call between BeginDrawing and EndDrawing, after the frame's drawing. Throws <see cref="IOException"/>.</summary>
    public static void Save(string path)
    {
        // Raylib batches draw calls; the pixels exist only once the batch went to the GPU.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (!Rl.ExportImage(image, path))
            {
                throw new IOException($"The screenshot could not be written to '{path}'.");
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
