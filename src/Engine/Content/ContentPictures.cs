using Engine.Rendering.Pictures;

namespace Engine.Content;

/// <summary>
/// Finds a picture a data asset names: a PNG file given by its path under the content folder (forward slashes,
/// no way out of the folder). A run reads its header for the size; a full content check decodes it. Faults go
/// to the asset's validation as one error on the field that named the file.
/// </summary>
public static class ContentPictures
{
    /// <summary>The file's full path and header, or null after reporting why it cannot be used.</summary>
    public static (string FullPath, PictureHeader Header)? Find(ContentValidationContext context, string field, string path)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentException.ThrowIfNullOrEmpty(field);
        ArgumentNullException.ThrowIfNull(path);
        if (!IsSafeRelativePath(path))
        {
            context.AddError(field, $"'{path}' is not a path under the content folder (forward slashes, no '..', not rooted)");
            return null;
        }

        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            context.AddError(field, $"'{path}' is not a PNG file (pictures are .png)");
            return null;
        }

        var fullPath = Path.GetFullPath(Path.Combine(context.Library.Folder, path));
        if (!File.Exists(fullPath))
        {
            context.AddError(field, $"the picture '{path}' does not exist in the content folder");
            return null;
        }

        try
        {
            var header = context.IsFullCheck ? PngFile.Decode(fullPath) : PngFile.ReadHeader(fullPath);
            return (fullPath, header);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            context.AddError(field, $"the picture '{path}' does not decode: {e.Message}");
            return null;
        }
    }

    private static bool IsSafeRelativePath(string path)
    {
        if (path.Length == 0 || path.Contains('\\') || path.Contains(':') || path[0] == '/')
        {
            return false;
        }

        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }

        return true;
    }
}
